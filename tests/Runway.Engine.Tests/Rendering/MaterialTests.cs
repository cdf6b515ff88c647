/*
 * Checks a material's named floats, colours and textures, and the state built on them: the change
 * counter, cloning and the render queue. Reading a name that was never set gives a default instead
 * of failing. The main colour and texture can be reached both by name and by property, and the
 * tests hold the two routes to the same value.
 */
using Runway.Engine.Rendering;

namespace Runway.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void Named_properties_round_trip()
    {
        var m = new Material();
        var pattern = new Texture(2, 2);

        m.SetFloat("_Glossiness", 0.3f);
        m.SetColor("_RimColor", Color.Cyan);
        m.SetTexture("_Pattern", pattern);

        Assert.True(m.HasFloat("_Glossiness"));
        Assert.Equal(0.3f, m.GetFloat("_Glossiness"));
        Assert.Equal(Color.Cyan, m.GetColor("_RimColor"));
        Assert.True(m.HasColor("_RimColor"));
        Assert.Same(pattern, m.GetTexture("_Pattern"));
        Assert.True(m.HasTexture("_Pattern"));
    }

    [Fact]
    public void Missing_properties_give_defaults()
    {
        var m = new Material();

        Assert.False(m.HasFloat("_Nope"));
        Assert.Equal(0f, m.GetFloat("_Nope"));
        Assert.Equal(2.5f, m.GetFloat("_Nope", 2.5f));
        // Without a fallback argument, a missing float reads as 0, a colour as white and a texture
        // as null. Callers that must tell unset from default use the Has methods.
        Assert.Equal(Color.White, m.GetColor("_Nope"));
        Assert.Equal(Color.Red, m.GetColor("_Nope", Color.Red));
        Assert.Null(m.GetTexture("_Nope"));
        Assert.False(m.HasTexture("_Nope"));
        Assert.False(m.HasColor("_Nope"));
    }

    [Fact]
    public void Color_and_MainTex_names_are_the_properties()
    {
        var m = new Material();
        var tex = new Texture(2, 2);

        m.SetColor("_Color", Color.Red);
        m.SetTexture("_MainTex", tex);
        Assert.Equal(Color.Red, m.Color);
        Assert.Same(tex, m.MainTexture);

        m.Color = Color.Green;
        m.MainTexture = null;
        Assert.Equal(Color.Green, m.GetColor("_Color"));
        Assert.Null(m.GetTexture("_MainTex"));
        Assert.False(m.HasTexture("_MainTex"));
        Assert.True(m.HasColor("_Color"));
        // The two special names are kept out of the general collections, so code that walks Colors
        // or Textures won't meet them and must read the properties.
        Assert.Empty(m.Colors);
        Assert.Empty(m.Textures);
    }

    [Theory]
    [InlineData(180f, 180f)]
    [InlineData(-20f, 0f)]
    [InlineData(400f, 360f)]
    public void Arc_is_kept_within_a_full_turn(float value, float stored)
    {
        var m = new Material(MaterialKind.RadialFill);
        m.SetFloat(Material.ArcProperty, value);
        // Out-of-range angles are clamped, not wrapped: 400 becomes 360, not 40. Reading by the
        // literal name also pins the value of the constant.
        Assert.Equal(stored, m.GetFloat("_Arc2"));
    }

    [Fact]
    public void Version_changes_only_with_real_changes()
    {
        var m = new Material();
        var v = m.Version;

        // White is already the default, so this must not count; only the first write to _X does.
        // The later repeats add nothing, and DoubleSided and black add one each.
        m.Color = Color.White;
        m.SetFloat("_X", 1f);
        var afterSet = m.Version;
        m.SetFloat("_X", 1f);
        m.SetColor("_Color", Color.White);

        Assert.Equal(v + 1, afterSet);
        Assert.Equal(afterSet, m.Version);
        m.DoubleSided = true;
        m.SetColor("_Color", Color.Black);
        Assert.Equal(afterSet + 2, m.Version);
    }

    [Fact]
    public void Clone_copies_properties_and_shares_textures()
    {
        var tex = new Texture(2, 2);
        var m = new Material(MaterialKind.Unlit, "cloth") { Color = Color.Red, MainTexture = tex, DoubleSided = true, RenderQueue = 2500 };
        m.SetFloat("_A", 1f);
        m.SetTexture("_B", tex);

        var copy = m.Clone();
        // Changing the copy must leave the source alone, so the property storage can't be shared.
        // Textures are shared by reference, as the checks below show.
        copy.SetFloat("_A", 2f);
        copy.Color = Color.Blue;

        Assert.Equal(1f, m.GetFloat("_A"));
        Assert.Equal(Color.Red, m.Color);
        Assert.Equal(2f, copy.GetFloat("_A"));
        Assert.Same(tex, copy.MainTexture);
        Assert.Same(tex, copy.GetTexture("_B"));
        Assert.Equal((MaterialKind.Unlit, "cloth", true, 2500), (copy.Kind, copy.Name, copy.DoubleSided, copy.RenderQueue));
        Assert.IsAssignableFrom<IAsset>(copy);
    }

    [Theory]
    [InlineData(MaterialKind.Lit, Material.OpaqueQueue, false)]
    [InlineData(MaterialKind.Unlit, Material.OpaqueQueue, false)]
    [InlineData(MaterialKind.Transparent, Material.TransparentQueue, true)]
    [InlineData(MaterialKind.RadialFill, Material.TransparentQueue, true)]
    public void Render_queue_follows_the_kind_until_set(MaterialKind kind, int queue, bool transparent)
    {
        var m = new Material(kind);
        Assert.Equal(queue, m.RenderQueue);
        Assert.Equal(transparent, m.Transparent);

        m.RenderQueue = 3100;
        // An explicit queue outlasts a change of kind. Transparent follows the queue, not the
        // kind, so it's true here although the kind is Lit.
        m.Kind = MaterialKind.Lit;
        Assert.Equal(3100, m.RenderQueue);
        Assert.True(m.Transparent);

        // Drops the explicit value, so the queue follows the current kind again.
        m.UseDefaultRenderQueue();
        Assert.Equal(Material.OpaqueQueue, m.RenderQueue);
    }

    [Fact]
    public void Empty_property_names_are_ignored_with_a_warning()
    {
        var m = new Material();
        using var log = new LogCapture();

        m.SetFloat("", 1f);
        m.SetColor(null!, Color.Red);

        // One warning per refused write, for the empty name as for null, and nothing is stored.
        // Reading with a null name just gives the default.
        Assert.Equal(2, log.Warnings.Count);
        Assert.Empty(m.Floats);
        Assert.Equal(0f, m.GetFloat(null!));
    }
}
