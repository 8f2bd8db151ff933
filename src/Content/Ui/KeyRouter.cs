// Keyboard shortcuts for menu buttons: Escape backs out, Enter confirms, arrows step.
using Fieldstrike.Engine.Input;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Content.Ui;

/// <summary>
/// The one keyboard router of a scene. Each key press clicks at most one button: the first bound to
/// that key that a player could click with the mouse right now (shown, interactable and not covered
/// by a dialog). So Escape closes the top dialog before it leaves the screen beneath.
/// </summary>
public sealed class KeyRouter : Behaviour
{
    private readonly List<Binding> _bindings = new();

    /// <summary>The scene's router, made on first use.</summary>
    public static KeyRouter Of(Engine.World world)
    {
        var existing = world.FindComponent<KeyRouter>(includeInactive: true);
        return existing ?? new SceneObject("KeyRouter").AddComponent<KeyRouter>();
    }

    /// <summary>Binds a key to a button; earlier bindings of the same key win when both could be clicked.</summary>
    public void Bind(Key key, Button button) => _bindings.Add(new Binding(key, button));

    protected override void OnUpdate()
    {
        var input = World.Input;
        for (var i = 0; i < _bindings.Count; i++)
        {
            var key = _bindings[i].Key;
            if (!input.WasPressed(key) || HandledEarlier(i, key)) continue;
            for (var j = i; j < _bindings.Count; j++)
            {
                var b = _bindings[j];
                if (b.Key != key || !CanBeClicked(b.Button)) continue;
                b.Button.OnClick.Invoke();
                break;
            }
        }
    }

    /// <summary>True when an earlier binding has the same key, so this key was routed already this frame.</summary>
    private bool HandledEarlier(int index, Key key)
    {
        for (var i = 0; i < index; i++)
            if (_bindings[i].Key == key) return true;
        return false;
    }

    private bool CanBeClicked(Button button)
    {
        if (!button.IsAlive || !button.IsActiveAndEnabled || !button.IsInteractable) return false;
        var rect = button.SceneObject.GetComponent<RectTransform>();
        if (rect == null) return false;
        var hit = World.Ui.HitTest(rect.GetScreenRect().Center);
        for (var o = hit?.SceneObject; o != null; o = o.Parent)
            if (o == button.SceneObject) return true;
        return false;
    }

    private readonly record struct Binding(Key Key, Button Button);
}
