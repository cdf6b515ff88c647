using System.Numerics;
using Raylib_cs;
using Runway.Engine.Rendering;
using EngineColor = Runway.Engine.Rendering.Color;
using EngineMaterial = Runway.Engine.Rendering.Material;
using EngineMesh = Runway.Engine.Rendering.Mesh;

namespace Runway.Desktop;

/// <summary>
/// Draws the frame's scene for one camera into whatever target is bound: gathers what the camera sees,
/// uploads every instance matrix at once, then draws opaque scenery and instanced buckets, blob shadows, and
/// the transparent things back to front. Its lists are kept between frames, so a steady frame allocates nothing.
/// </summary>
internal sealed class ScenePass
{
    private const float OpaqueCutoff = 0.5f;
    private const float TransparentCutoff = 0.003f;
    private const int BucketIdleFrames = 600;
    // Measured in the shop on a software rasterizer: every 4,000 triangles keeps its threads busier than every
    // 10,000 (p99 about 3 ms lower) and costs less than every 2,000, where each flush's tile traffic starts to tell.
    public const int DefaultFlushEveryTriangles = 4000;

    /// <summary>Triangles handed over between two flushes (benches try other sizes).</summary>
    public int FlushEveryTriangles { get; set; } = DefaultFlushEveryTriangles;

    private int callsAtMark;

    // The radial fill's shader is first needed at the first take; a software rasterizer builds a shader at its first
    // draw, which then costs that frame 10 ms and more, so the first pass with see-through sprites draws one of its
    // sprites again radially with no arc (every pixel cut away) to have it built early.
    private bool radialWarmed;
    private int trianglesAtMark;
    private readonly List<Bounds> occluders = new(32);

    // Pixels one world unit spans at unit distance in this pass's view; 0 without perspective.
    private float pixelsPerUnit;

    private readonly RenderResources res;
    private readonly Dictionary<(EngineMesh, EngineMaterial), OpaqueBucket> buckets = new();
    private readonly List<OpaqueBucket> activeBuckets = new(128);
    private readonly List<SceneryItem> visibleBatches = new(64);
    private readonly List<DynamicBatch> visibleMerged = new(64);
    private readonly List<TransparentItem> transparent = new(128);
    private readonly List<(EngineMesh, EngineMaterial)> staleBuckets = new();
    private uint boundTexture;
    private bool cullingOn;
    private long passNumber;
    private int trianglesSinceFlush;

    public ScenePass(RenderResources resources)
    {
        res = resources;
    }

    /// <summary>Opaque scenery near to far and the background after everything else (off only to measure what it buys).</summary>
    public bool OrderScenery { get; set; } = true;

    /// <summary>Opaque draws without a picture in the shader variant without the cut-out (off only to measure it).</summary>
    public bool SolidVariants { get; set; } = true;

    /// <summary>Finish the GL work after each group of draws and time it (benches only: it stalls the pipeline).</summary>
    public bool TimeGroups { get; set; }

    /// <summary>Milliseconds of each <see cref="PassGroup"/> in the last pass, the rasterizing included; with <see cref="TimeGroups"/> only.</summary>
    public double[] GroupMilliseconds { get; } = new double[PassGroups.Count];

    /// <summary>Draw calls of each group in the last pass.</summary>
    public int[] GroupDrawCalls { get; } = new int[PassGroups.Count];

    /// <summary>Triangles of each group in the last pass, instances counted.</summary>
    public int[] GroupTriangles { get; } = new int[PassGroups.Count];

    /// <summary>With <see cref="TimeGroups"/>, when set: the static scenery's milliseconds summed by material name.</summary>
    public Dictionary<string, double>? MaterialMilliseconds { get; set; }

    /// <summary>Leave out scenery wholly behind a wall (benches compare without).</summary>
    public bool OcclusionCulling { get; set; } = true;

    /// <summary>Scenery batches the last pass left out as hidden behind a wall.</summary>
    public int HiddenBatches { get; private set; }

    /// <summary>Draw far scenery and figures with their coarser versions (benches compare without).</summary>
    public bool FarVersions { get; set; } = true;

    /// <summary>Scenery materials left out, by name (benches measure what each costs); null for none.</summary>
    public HashSet<string>? SkippedMaterials { get; set; }

    public int DrawCalls { get; private set; }

    /// <summary>Triangles submitted by the last pass, instances counted.</summary>
    public int Triangles { get; private set; }

    /// <summary>Milliseconds the last pass spent gathering and sorting (CPU side only).</summary>
    public double CollectMilliseconds { get; private set; }

    /// <summary>Draws one view; the caller has bound and cleared the target.</summary>
    public void Render(RenderFrame scene, in CameraView view, int width, int height, long frame)
    {
        DrawCalls = 0;
        Triangles = 0;
        if (!res.Shader.IsValid || width <= 0 || height <= 0)
        {
            return;
        }

        passNumber++;
        // Pixels one world unit spans at unit distance, for the far versions of the scenery; none without perspective.
        pixelsPerUnit = view.Projection.M34 != 0f ? MathF.Abs(view.Projection.M22) * height * 0.5f : 0f;
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        Collect(scene, view, frame);
        CollectMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        res.Instances.Upload();

        Rlgl.DrawRenderBatchActive();
        BeginState();
        var viewProjection = SpaceConvert.ViewProjection(view.View, view.Projection);
        var lighting = Lighting(view, scene);
        res.Shader.Begin();
        res.Shader.SetViewProjection(viewProjection);
        res.Shader.SetScene(lighting);

        var mark = GroupMark(-1, 0);
        DrawOpaque(frame, ref mark);
        DrawMerged(frame, viewProjection, lighting, view.Position);
        mark = GroupMark(PassGroup.Characters, mark);
        if (OrderScenery)
        {
            DrawScenery(frame, background: true, mark);
        }

        mark = GroupMark(PassGroup.Background, mark);
        DrawShadows(frame);
        mark = GroupMark(PassGroup.Shadows, mark);
        DrawTransparent(view, frame);
        GroupMark(PassGroup.Transparent, mark);

        res.Shader.End();
        EndState();
        DropStaleBuckets(frame);
    }

    private static SceneLighting Lighting(in CameraView view, RenderFrame scene)
    {
        var s = scene.Settings;
        var key = scene.KeyLight;
        var lightDir = Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
        var lightColor = Vector3.Zero;
        if (key != null)
        {
            lightDir = key.Transform.Forward;
            lightColor = Rgb(key.Color) * key.Intensity;
        }

        var fogOn = s.FogEnabled && s.FogEnd > s.FogStart;
        return new SceneLighting(
            Rgb(s.AmbientSkyColor),
            Rgb(s.AmbientGroundColor),
            SpaceConvert.Direction(Vector3.Normalize(lightDir)),
            lightColor,
            Rgb(s.RimColor),
            s.RimStrength,
            SpaceConvert.Position(view.Position),
            fogOn ? new Vector4(Rgb(s.FogColor), 1f) : Vector4.Zero,
            fogOn ? new Vector2(s.FogStart, 1f / (s.FogEnd - s.FogStart)) : Vector2.Zero);
    }

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    private void Collect(RenderFrame scene, in CameraView view, long frame)
    {
        var instances = res.Instances;
        instances.Reset();
        activeBuckets.Clear();
        visibleBatches.Clear();
        visibleMerged.Clear();
        transparent.Clear();
        res.Shadows.Clear();
        CollectOccluders(scene, view);
        HiddenBatches = 0;

        foreach (var batch in res.Batcher.Batches)
        {
            if (view.Sees(batch.Layer) && !batch.Material.Transparent && view.Frustum.Intersects(batch.Bounds))
            {
                if (Occluded(batch.Bounds, view.Position))
                {
                    HiddenBatches++;
                    continue;
                }

                visibleBatches.Add(new SceneryItem
                {
                    Batch = batch,
                    Queue = batch.Material.RenderQueue,
                    DistanceSquared = SceneryOrder.DistanceSquared(batch.Bounds, view.Position),
                });
            }
        }

        if (OrderScenery)
        {
            visibleBatches.Sort(SceneryOrder.Comparison);
        }

        var merged = res.Dynamic;
        var active = merged.Active;
        for (var i = 0; i < active.Count; i++)
        {
            var batch = active[i];
            if (batch.Pieces > 0 && view.Sees(batch.Layer) && view.Frustum.Intersects(batch.Bounds))
            {
                visibleMerged.Add(batch);
            }
        }

        var dynamic = scene.DynamicRenderers;
        for (var i = 0; i < dynamic.Length; i++)
        {
            var r = dynamic[i];
            if (!merged.IsMerged(r))
            {
                CollectRenderer(r, view, frame, scene);
            }
            else if (r.CastsBlobShadow && view.Sees(r.GameObject.Layer))
            {
                res.Shadows.Add(r, scene);
            }
        }

        // Static scenery is merged, except what is transparent; shadows come from both lists.
        var statics = scene.StaticRenderers;
        for (var i = 0; i < statics.Length; i++)
        {
            var r = statics[i];
            if (r.Material is { Transparent: true })
            {
                CollectRenderer(r, view, frame, scene);
            }
            else if (r.CastsBlobShadow && view.Sees(r.GameObject.Layer))
            {
                res.Shadows.Add(r, scene);
            }
        }

        var sprites = scene.Sprites;
        for (var i = 0; i < sprites.Length; i++)
        {
            CollectSprite(sprites[i], view, frame);
        }

        activeBuckets.Sort(BucketOrder.Comparison);
        foreach (var bucket in activeBuckets)
        {
            bucket.FirstInstance = instances.Count;
            foreach (ref readonly var m in bucket.Matrices)
            {
                instances.Add(m);
            }
        }

        transparent.Sort(TransparentOrder.Comparison);
        JoinSpriteRuns();
    }

    /// <summary>
    /// Sprites next to each other in the back-to-front order that draw alike (one texture, one colour, no radial
    /// fill) become one instanced draw: the shop's stepping stones and badges would be a draw call each. Their
    /// matrices are copied together at the end of the list; instances blend in order, so the picture is the same.
    /// </summary>
    private void JoinSpriteRuns()
    {
        var items = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(transparent);
        var i = 0;
        while (i < items.Length)
        {
            var end = i + 1;
            if (Joinable(in items[i]))
            {
                while (end < items.Length && Alike(in items[i], in items[end]))
                {
                    end++;
                }
            }

            if (end - i > 1)
            {
                var first = res.Instances.AddCopyOf(items[i].Instance);
                for (var k = i + 1; k < end; k++)
                {
                    res.Instances.AddCopyOf(items[k].Instance);
                    items[k].Count = 0;
                }

                items[i].Instance = first;
                items[i].Count = end - i;
            }

            i = end;
        }
    }

    private static bool Joinable(in TransparentItem item) =>
        item.Sprite is { Sprite: not null } s && s.Material is not { Kind: MaterialKind.RadialFill };

    private static bool Alike(in TransparentItem a, in TransparentItem b)
    {
        if (!Joinable(in b) || a.Mesh != b.Mesh)
        {
            return false;
        }

        var sa = a.Sprite!;
        var sb = b.Sprite!;
        var pa = sa.Sprite!;
        var pb = sb.Sprite!;
        // Each instance carries its own picture rect, so the sprites of one atlas join whatever part they show.
        return ReferenceEquals(pa.Texture, pb.Texture) && sa.Color == sb.Color;
    }

    /// <summary>The walls shown this frame, whose bounds may hide scenery wholly behind them.</summary>
    private void CollectOccluders(RenderFrame scene, in CameraView view)
    {
        occluders.Clear();
        if (!OcclusionCulling)
        {
            return;
        }

        var dynamic = scene.DynamicRenderers;
        for (var i = 0; i < dynamic.Length; i++)
        {
            var r = dynamic[i];
            if (!r.Occludes || r.Mesh == null || !view.Sees(r.GameObject.Layer))
            {
                continue;
            }

            var bounds = r.Bounds;
            if (view.Frustum.Intersects(bounds))
            {
                occluders.Add(bounds);
            }
        }
    }

    private bool Occluded(in Bounds bounds, Vector3 camera)
    {
        foreach (ref readonly var o in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(occluders))
        {
            if (Occlusion.Hides(o, bounds, camera))
            {
                return true;
            }
        }

        return false;
    }

    private void CollectRenderer(MeshRenderer r, in CameraView view, long frame, RenderFrame scene)
    {
        var mesh = r.Mesh;
        var material = r.Material;
        if (mesh == null || material == null || !view.Sees(r.GameObject.Layer))
        {
            return;
        }

        if (r.CastsBlobShadow)
        {
            res.Shadows.Add(r, scene);
        }

        var world = r.Transform.LocalToWorldMatrix;
        var bounds = mesh.Bounds.Transformed(world);
        if (!view.Frustum.Intersects(bounds))
        {
            return;
        }

        var gpu = res.Meshes.Get(mesh, frame);
        if (gpu == null)
        {
            return;
        }

        var model = SpaceConvert.Matrix(world);
        if (material.Transparent)
        {
            transparent.Add(new TransparentItem
            {
                Queue = material.RenderQueue,
                DistanceSquared = Vector3.DistanceSquared(bounds.Center, view.Position),
                Instance = res.Instances.Add(model),
                Count = 1,
                Mesh = gpu,
                Material = material,
            });
            return;
        }

        var key = (mesh, material);
        if (!buckets.TryGetValue(key, out var bucket))
        {
            bucket = new OpaqueBucket(mesh, material);
            buckets[key] = bucket;
        }

        if (bucket.LastPass != passNumber)
        {
            bucket.Clear();
            bucket.LastPass = passNumber;
            bucket.LastFrame = frame;
            activeBuckets.Add(bucket);
        }

        bucket.Gpu = gpu;
        bucket.Add(model);
    }

    private void CollectSprite(SpriteRenderer s, in CameraView view, long frame)
    {
        var sprite = s.Sprite;
        if (sprite == null || s.Color.A <= 0f || !view.Sees(s.GameObject.Layer))
        {
            return;
        }

        var size = s.WorldSize;
        var t = s.Transform;
        var pivot = sprite.Pivot;
        Matrix4x4 world;
        if (s.Billboard)
        {
            world = Matrix4x4.CreateScale(size.X, size.Y, 1f)
                * Matrix4x4.CreateTranslation(-pivot.X * size.X, -pivot.Y * size.Y, 0f)
                * Matrix4x4.CreateFromQuaternion(view.Rotation)
                * Matrix4x4.CreateTranslation(t.Position);
        }
        else
        {
            // WorldSize has the object's scale in it; the transform adds it again, so take it out first.
            var scale = t.LossyScale;
            var local = new Vector2(SafeDiv(size.X, scale.X), SafeDiv(size.Y, scale.Y));
            world = Matrix4x4.CreateScale(local.X, local.Y, 1f)
                * Matrix4x4.CreateTranslation(-pivot.X * local.X, -pivot.Y * local.Y, 0f)
                * t.LocalToWorldMatrix;
        }

        var centre = Vector3.Transform(new Vector3(0.5f, 0.5f, 0f), world);
        var radius = 0.5f * MathF.Max(size.X, size.Y);
        if (!view.Frustum.Intersects(new Bounds(centre, new Vector3(radius * 2f))))
        {
            return;
        }

        var quad = res.Meshes.Get(res.SpriteQuad, frame);
        if (quad == null)
        {
            return;
        }

        transparent.Add(new TransparentItem
        {
            Queue = EngineMaterial.TransparentQueue + s.SortingOrder,
            DistanceSquared = Vector3.DistanceSquared(centre, view.Position),
            Instance = res.Instances.Add(SceneShader.WithPictureRect(SpaceConvert.Matrix(world), sprite)),
            Count = 1,
            Mesh = quad,
            Sprite = s,
        });
    }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / MathF.Abs(b);

    /// <summary>With <see cref="TimeGroups"/>, finishes the GL work and books the time since <paramref name="since"/> on a group.</summary>
    private long GroupMark(PassGroup group, long since) => GroupMark((int)group, since);

    private long GroupMark(int group, long since)
    {
        // Draw calls by group cost nothing to count, so they are always kept.
        if (group >= 0)
        {
            GroupDrawCalls[group] = DrawCalls - callsAtMark;
            GroupTriangles[group] = Triangles - trianglesAtMark;
        }

        callsAtMark = DrawCalls;
        trianglesAtMark = Triangles;
        if (!TimeGroups)
        {
            return 0;
        }

        GlInfo.Finish();
        var now = System.Diagnostics.Stopwatch.GetTimestamp();
        if (group >= 0)
        {
            GroupMilliseconds[group] = (now - since) * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
        }

        return now;
    }

    private void DrawOpaque(long frame, ref long mark)
    {
        DrawScenery(frame, background: false, mark);
        mark = GroupMark(PassGroup.Scenery, mark);
        Rlgl.DisableColorBlend();
        foreach (var bucket in activeBuckets)
        {
            if (bucket.Gpu == null)
            {
                continue;
            }

            ApplyMaterial(bucket.Material, frame, OpaqueCutoff);
            DrawChunks(bucket.Gpu, bucket.FirstInstance, bucket.Count);
        }

        mark = GroupMark(PassGroup.Instanced, mark);
        Rlgl.EnableColorBlend();
    }

    /// <summary>The static batches, near to far: the foreground ones, or the background ones (drawn after every other opaque).</summary>
    private void DrawScenery(long frame, bool background, long mark)
    {
        Rlgl.DisableColorBlend();
        foreach (ref readonly var item in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(visibleBatches))
        {
            if (OrderScenery && SceneryOrder.IsBackground(item.Queue) != background)
            {
                continue;
            }

            var batch = item.Batch;
            if (SkippedMaterials != null && SkippedMaterials.Contains(batch.Material.Name))
            {
                continue;
            }

            ApplyMaterial(batch.Material, frame, OpaqueCutoff);
            DrawChunks(FarVersions ? batch.MeshAt(MathF.Sqrt(item.DistanceSquared), pixelsPerUnit) : batch.Mesh, 0, 1);
            if (MaterialMilliseconds != null)
            {
                var now = GroupMark(-1, 0);
                var name = batch.Material.Name;
                MaterialMilliseconds[name] = MaterialMilliseconds.GetValueOrDefault(name) + ((now - mark) * 1000.0 / System.Diagnostics.Stopwatch.Frequency);
                mark = now;
            }
        }

        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// The batch groups' merged meshes, opaque like the buckets, in the merged shader: each piece's matrix comes from
    /// the batch, the material's colour is already in the vertices. The single-mesh shader is bound again afterwards.
    /// </summary>
    private void DrawMerged(long frame, in Matrix4x4 viewProjection, in SceneLighting lighting, Vector3 viewPosition)
    {
        if (visibleMerged.Count == 0)
        {
            return;
        }

        var shader = res.MergedShader;
        shader.Begin();
        shader.SetViewProjection(viewProjection);
        shader.SetScene(lighting);
        Rlgl.DisableColorBlend();
        foreach (var batch in visibleMerged)
        {
            SetCulling(!batch.DoubleSided);
            BindTexture(res.Textures.Get(batch.Texture, frame));
            shader.SetMaterial(batch.Mode, Vector4.One, 0f, OpaqueCutoff, solid: SolidVariants && batch.Texture == null && batch.Mode != SceneShader.ModeRadial, !batch.DoubleSided);
            shader.SetPieces(batch.Matrices);
            var (offset, count) = FarVersions ? batch.IndicesAt(MathF.Sqrt(SceneryOrder.DistanceSquared(batch.Bounds, viewPosition)), pixelsPerUnit) : (0, batch.IndexCount);
            if (!DynamicBatchBuffers.Draw(batch, offset, count))
            {
                continue;
            }

            DrawCalls++;
            Triangles += count / 3;
            trianglesSinceFlush += count / 3;
            if (trianglesSinceFlush >= FlushEveryTriangles)
            {
                trianglesSinceFlush = 0;
                GpuFlush.Flush();
            }
        }

        Rlgl.EnableColorBlend();
        res.Shader.Begin();
    }

    private void DrawShadows(long frame)
    {
        if (res.Shadows.Count == 0)
        {
            return;
        }

        Rlgl.DisableDepthMask();
        SetCulling(false);
        BindTexture(res.Textures.Get(res.Shadows.Texture, frame));
        res.Shader.SetMaterial(SceneShader.ModeUnlit, Vector4.One, 0f, TransparentCutoff);
        DrawCalls += res.Shadows.Draw(res.Instances);
        Rlgl.EnableDepthMask();
    }

    private void DrawTransparent(in CameraView view, long frame)
    {
        if (transparent.Count == 0)
        {
            return;
        }

        Rlgl.DisableDepthMask();
        WarmRadial(frame);
        for (var i = 0; i < transparent.Count; i++)
        {
            var item = transparent[i];
            if (item.Count == 0)
            {
                continue;
            }

            if (item.Sprite is { } s)
            {
                var sprite = s.Sprite!;
                SetCulling(false);
                BindTexture(res.Textures.Get(sprite.Texture, frame));
                var shading = s.Material;
                var radial = shading is { Kind: MaterialKind.RadialFill };
                var arc = radial ? shading!.GetFloat(EngineMaterial.ArcProperty, 360f) * Runway.Engine.Core.Rotation.Deg2Rad : 0f;
                res.Shader.SetMaterial(radial ? SceneShader.ModeRadial : SceneShader.ModeUnlit, s.Color.ToVector4(), arc, TransparentCutoff);
                res.Shader.SetUvTransform(SceneShader.PictureRectPerInstance);
                DrawChunks(item.Mesh, item.Instance, item.Count);
                res.Shader.SetUvTransform(new Vector4(0, 0, 1, 1));
            }
            else if (item.Material != null)
            {
                ApplyMaterial(item.Material, frame, TransparentCutoff);
                DrawChunks(item.Mesh, item.Instance, 1);
            }
        }

        Rlgl.EnableDepthMask();
    }

    private void WarmRadial(long frame)
    {
        if (radialWarmed || transparent[0].Sprite?.Sprite is not { } picture)
        {
            return;
        }

        SetCulling(false);
        BindTexture(res.Textures.Get(picture.Texture, frame));
        res.Shader.SetMaterial(SceneShader.ModeRadial, Vector4.One, 0f, TransparentCutoff);
        res.Shader.SetUvTransform(SceneShader.PictureRectPerInstance);
        DrawChunks(transparent[0].Mesh, transparent[0].Instance, 1);
        res.Shader.SetUvTransform(new Vector4(0, 0, 1, 1));
        radialWarmed = true;
    }

    private void ApplyMaterial(EngineMaterial m, long frame, float cutoff)
    {
        var mode = m.Kind switch
        {
            MaterialKind.Unlit => SceneShader.ModeUnlit,
            MaterialKind.RadialFill => SceneShader.ModeRadial,
            _ => SceneShader.ModeLit,
        };
        var arc = m.Kind == MaterialKind.RadialFill ? m.GetFloat(EngineMaterial.ArcProperty, 360f) * Runway.Engine.Core.Rotation.Deg2Rad : 0f;
        SetCulling(!m.DoubleSided && m.Kind != MaterialKind.RadialFill);
        BindTexture(res.Textures.Get(m.MainTexture, frame));
        // Opaque without a picture: nothing to cut out, so the variant that keeps the early depth test.
        var solid = SolidVariants && cutoff == OpaqueCutoff && m.MainTexture == null && mode != SceneShader.ModeRadial && m.Color.A > OpaqueCutoff;
        res.Shader.SetMaterial(mode, m.Color.ToVector4(), arc, cutoff, solid, !m.DoubleSided);
    }

    private void DrawChunks(GpuMesh mesh, int firstInstance, int count)
    {
        var chunks = mesh.Chunks;
        for (var c = 0; c < chunks.Count; c++)
        {
            GpuMesh.Draw(chunks[c], res.Instances, firstInstance, count);
            DrawCalls++;
            var triangles = chunks[c].IndexCount / 3 * count;
            Triangles += triangles;
            trianglesSinceFlush += triangles;
            if (trianglesSinceFlush >= FlushEveryTriangles)
            {
                trianglesSinceFlush = 0;
                GpuFlush.Flush();
            }
        }
    }

    private void BindTexture(uint id)
    {
        if (id != boundTexture)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(id);
            boundTexture = id;
        }
    }

    private void SetCulling(bool on)
    {
        if (on == cullingOn)
        {
            return;
        }

        if (on)
        {
            Rlgl.EnableBackfaceCulling();
        }
        else
        {
            Rlgl.DisableBackfaceCulling();
        }

        cullingOn = on;
    }

    private void BeginState()
    {
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(GlConst.CullFaceBack);
        Rlgl.EnableBackfaceCulling();
        cullingOn = true;
        boundTexture = uint.MaxValue;
        // Colour blends over, alpha accumulates coverage, so offscreen pictures get a usable alpha channel.
        Rlgl.SetBlendFactorsSeparate(GlConst.SrcAlpha, GlConst.OneMinusSrcAlpha, GlConst.One, GlConst.OneMinusSrcAlpha, GlConst.FuncAdd, GlConst.FuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }

    private static void EndState()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    private void DropStaleBuckets(long frame)
    {
        if (frame % 300 != 0)
        {
            return;
        }

        foreach (var (key, bucket) in buckets)
        {
            if (frame - bucket.LastFrame > BucketIdleFrames)
            {
                staleBuckets.Add(key);
            }
        }

        foreach (var key in staleBuckets)
        {
            buckets.Remove(key);
        }

        staleBuckets.Clear();
    }
}
