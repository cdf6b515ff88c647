using Runway.Engine.Core;

namespace Runway.Engine.Animation;

/// <summary>Finds the bone a track path names, below an animator's object. Used at bind time only.</summary>
internal static class BoneResolver
{
    /// <summary>
    /// The exact path from <paramref name="root"/> first; failing that, the first descendant (depth first, in child
    /// order) named like the path's first segment from which the rest of the path resolves. An empty path is the root.
    /// </summary>
    public static Transform? Resolve(Transform root, string path)
    {
        if (path.Length == 0)
        {
            return root;
        }

        var exact = root.Find(path);
        if (exact != null)
        {
            return exact;
        }

        var slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        var rest = slash < 0 ? null : path[(slash + 1)..];
        return Search(root, first, rest);
    }

    private static Transform? Search(Transform parent, string first, string? rest)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.Name == first)
            {
                var found = rest == null ? child : child.Find(rest);
                if (found != null)
                {
                    return found;
                }
            }

            var deeper = Search(child, first, rest);
            if (deeper != null)
            {
                return deeper;
            }
        }

        return null;
    }
}
