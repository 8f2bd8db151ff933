using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Engine.UI;

/// <summary>Something drawn on a canvas: it has a colour and may catch the pointer.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>When true the graphic catches pointer events (and blocks what lies beneath).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The layout of this graphic's object.</summary>
    public RectTransform? Rect => SceneObject.GetComponent<RectTransform>();

    /// <summary>Alpha after every canvas group above multiplied in.</summary>
    public float EffectiveAlpha
    {
        get
        {
            var a = Color.A;
            for (var o = SceneObject; o != null; o = o.Parent)
            {
                var g = o.GetComponent<CanvasGroup>();
                if (g != null && g.IsActiveAndEnabled) a *= g.Alpha;
            }
            return a;
        }
    }
}
