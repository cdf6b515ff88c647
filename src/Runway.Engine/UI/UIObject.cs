using Runway.Engine.Core;

namespace Runway.Engine.UI;

/// <summary>Builders for UI objects, so screens made by code stay short.</summary>
public static class UIObject
{
    /// <summary>A new active object with a rect transform, placed under a parent keeping its local layout values.</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        if (parent != null)
        {
            rt.SetParent(parent, false);
        }

        return rt;
    }

    /// <summary>A new UI object with one component added.</summary>
    public static T Create<T>(string name, Transform? parent = null)
        where T : Component
        => Create(name, parent).GameObject.AddComponent<T>();

    /// <summary>A root canvas with a scaler at the default reference resolution (1920x1080, match height).</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0)
    {
        var rt = Create(name);
        rt.GameObject.AddComponent<CanvasScaler>();
        var canvas = rt.GameObject.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>The object's rect transform, swapping a plain transform for one when needed.</summary>
    internal static RectTransform EnsureRectTransform(GameObject go)
        => go.Transform as RectTransform ?? go.AddComponent<RectTransform>();
}
