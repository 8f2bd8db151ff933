/*
 * Creates canvases and fixed-size widgets for the UI tests, each on its own scene object, so a
 * tree is built by passing one widget's scene object as the parent of the next.
 */
using System.Numerics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Engine.Tests.UI;

/// <summary>Small UI trees for routing tests; rectangles are given from the parent's top-left corner.</summary>
public static class UiBuilder
{
    public static Canvas Canvas(string name, int sortOrder = 0)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static T Widget<T>(string name, SceneObject parent, float x, float y, float w, float h) where T : Component, new()
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectTransform>().Anchor(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        o.AddComponent<Image>();
        // The line above has already added an Image, so a request for one returns it instead of
        // adding a second.
        return typeof(T) == typeof(Image) ? (T)(Component)o.GetComponent<Image>()! : o.AddComponent<T>();
    }
}
