using Runway.Engine.Core;

namespace Runway.Content.Catalog;

/// <summary>
/// The inactive parent of every loaded template. Templates stay active themselves, so a copy comes out active,
/// while the templates never tick or draw. It lives across scene loads, like the templates it holds.
/// </summary>
internal static class TemplateShelf
{
    private static GameObject? root;

    public static Transform Root
    {
        get
        {
            // A new world (a new host) makes the old shelf count as destroyed.
            if (root == null || root.IsDestroyed)
            {
                root = new GameObject("Catalog Templates");
                root.SetActive(false);
                EngineObject.DontDestroyOnLoad(root);
            }

            return root.Transform;
        }
    }

    /// <summary>A new, empty template object already on the shelf, so its components wake only in copies.</summary>
    public static GameObject NewTemplate(string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(Root, false);
        return go;
    }
}
