using Runway.Engine.Diagnostics;

namespace Runway.Engine.Rendering;

/// <summary>
/// How a mesh or sprite is shaded: the kind of shader, its colour and texture, and named properties.
/// Shared by reference like other assets; <see cref="Clone"/> when one object needs its own. The names
/// "_Color" and "_MainTex" are the <see cref="Color"/> and <see cref="MainTexture"/> properties.
/// <see cref="Version"/> changes with every real change so the backend can keep its uniforms cached.
/// </summary>
public sealed class Material : IAsset
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";

    /// <summary>The arc still drawn by <see cref="MaterialKind.RadialFill"/>, degrees, clamped to 0..360; read it with a default of 360 (all of it).</summary>
    public const string ArcProperty = "_Arc2";

    public const int OpaqueQueue = 2000;
    public const int TransparentQueue = 3000;

    private static readonly Dictionary<string, float> NoFloats = new();
    private static readonly Dictionary<string, Color> NoColors = new();
    private static readonly Dictionary<string, Texture?> NoTextures = new();

    private MaterialKind kind;
    private Color color = Color.White;
    private Texture? mainTexture;
    private int? renderQueue;
    private bool doubleSided;
    private Dictionary<string, float>? floats;
    private Dictionary<string, Color>? colors;
    private Dictionary<string, Texture?>? textures;

    public Material(MaterialKind kind = MaterialKind.Lit, string name = "Material")
    {
        this.kind = kind;
        Name = name;
    }

    public string Name { get; set; }

    public int Version { get; private set; }

    public MaterialKind Kind
    {
        get => kind;
        set => Set(ref kind, value);
    }

    /// <summary>Multiplies the texture and vertex colours; "_Color".</summary>
    public Color Color
    {
        get => color;
        set => Set(ref color, value);
    }

    /// <summary>"_MainTex"; null draws the colour alone.</summary>
    public Texture? MainTexture
    {
        get => mainTexture;
        set
        {
            if (!ReferenceEquals(mainTexture, value))
            {
                mainTexture = value;
                Version++;
            }
        }
    }

    /// <summary>
    /// Draw order: lower first. Defaults to <see cref="OpaqueQueue"/> for Lit and Unlit and to
    /// <see cref="TransparentQueue"/> for Transparent and RadialFill, until set.
    /// </summary>
    public int RenderQueue
    {
        get => renderQueue ?? DefaultQueue(kind);
        set
        {
            if (renderQueue != value)
            {
                renderQueue = value;
                Version++;
            }
        }
    }

    /// <summary>In the transparent queue: alpha blended and sorted back to front.</summary>
    public bool Transparent => RenderQueue >= TransparentQueue;

    /// <summary>Draw back faces too (open shapes such as skirts and brims).</summary>
    public bool DoubleSided
    {
        get => doubleSided;
        set => Set(ref doubleSided, value);
    }

    /// <summary>Named floats, read-only view for the backend (enumerate it only when <see cref="Version"/> changed).</summary>
    public IReadOnlyDictionary<string, float> Floats => floats ?? NoFloats;

    public IReadOnlyDictionary<string, Color> Colors => colors ?? NoColors;

    /// <summary>Named textures other than "_MainTex".</summary>
    public IReadOnlyDictionary<string, Texture?> Textures => textures ?? NoTextures;

    /// <summary>Goes back to the queue of the material's kind.</summary>
    public void UseDefaultRenderQueue()
    {
        if (renderQueue.HasValue)
        {
            var before = RenderQueue;
            renderQueue = null;
            if (RenderQueue != before)
            {
                Version++;
            }
        }
    }

    public void SetFloat(string name, float value)
    {
        if (!CheckName(name, nameof(SetFloat)))
        {
            return;
        }

        if (name == ArcProperty)
        {
            value = Math.Clamp(value, 0f, 360f);
        }

        floats ??= new Dictionary<string, float>(StringComparer.Ordinal);
        if (!floats.TryGetValue(name, out var old) || !old.Equals(value))
        {
            floats[name] = value;
            Version++;
        }
    }

    public float GetFloat(string name, float defaultValue = 0f) =>
        name != null && floats != null && floats.TryGetValue(name, out var value) ? value : defaultValue;

    public bool HasFloat(string name) => name != null && floats != null && floats.ContainsKey(name);

    public void SetColor(string name, Color value)
    {
        if (!CheckName(name, nameof(SetColor)))
        {
            return;
        }

        if (name == ColorProperty)
        {
            Color = value;
            return;
        }

        colors ??= new Dictionary<string, Color>(StringComparer.Ordinal);
        if (!colors.TryGetValue(name, out var old) || !old.Equals(value))
        {
            colors[name] = value;
            Version++;
        }
    }

    /// <summary>The named colour, or <paramref name="defaultValue"/> (white when not given) if unset.</summary>
    public Color GetColor(string name, Color? defaultValue = null)
    {
        if (name == ColorProperty)
        {
            return color;
        }

        return name != null && colors != null && colors.TryGetValue(name, out var value) ? value : defaultValue ?? Color.White;
    }

    public bool HasColor(string name) => name == ColorProperty || (name != null && colors != null && colors.ContainsKey(name));

    public void SetTexture(string name, Texture? value)
    {
        if (!CheckName(name, nameof(SetTexture)))
        {
            return;
        }

        if (name == MainTextureProperty)
        {
            MainTexture = value;
            return;
        }

        textures ??= new Dictionary<string, Texture?>(StringComparer.Ordinal);
        if (!textures.TryGetValue(name, out var old) || !ReferenceEquals(old, value))
        {
            textures[name] = value;
            Version++;
        }
    }

    public Texture? GetTexture(string name)
    {
        if (name == MainTextureProperty)
        {
            return mainTexture;
        }

        return name != null && textures != null && textures.TryGetValue(name, out var value) ? value : null;
    }

    public bool HasTexture(string name) =>
        name == MainTextureProperty ? mainTexture != null : name != null && textures != null && textures.TryGetValue(name, out var t) && t != null;

    /// <summary>A copy with its own properties; textures are shared, not copied.</summary>
    public Material Clone()
    {
        var copy = new Material(kind, Name)
        {
            color = color,
            mainTexture = mainTexture,
            renderQueue = renderQueue,
            doubleSided = doubleSided,
        };
        if (floats != null)
        {
            copy.floats = new Dictionary<string, float>(floats, StringComparer.Ordinal);
        }

        if (colors != null)
        {
            copy.colors = new Dictionary<string, Color>(colors, StringComparer.Ordinal);
        }

        if (textures != null)
        {
            copy.textures = new Dictionary<string, Texture?>(textures, StringComparer.Ordinal);
        }

        return copy;
    }

    private static int DefaultQueue(MaterialKind kind) =>
        kind is MaterialKind.Transparent or MaterialKind.RadialFill ? TransparentQueue : OpaqueQueue;

    private bool CheckName(string name, string method)
    {
        if (!string.IsNullOrEmpty(name))
        {
            return true;
        }

        Log.Warning($"Material '{Name}': {method} with an empty property name; ignored");
        return false;
    }

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Version++;
        }
    }
}
