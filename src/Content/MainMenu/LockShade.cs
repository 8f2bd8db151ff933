using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Content.MainMenu;

/// <summary>While a level's lock shows, its number gives way to the padlock and its name is dimmed.</summary>
public sealed class LockShade : Behaviour
{
    private const float DimAlpha = 0.45f;

    public Text? Number { get; set; }
    public Text? Title { get; set; }

    protected override void OnEnable() => Shade(true);

    protected override void OnDisable() => Shade(false);

    private void Shade(bool locked)
    {
        Number?.SceneObject.SetActive(!locked);
        if (Title != null) Title.Color = Title.Color with { A = locked ? DimAlpha : 1f };
    }
}
