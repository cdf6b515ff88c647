using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Timing;

namespace Runway.Content.Effects;

/// <summary>
/// Moves a fixed pool of particle objects along looping paths. Nothing is spawned or freed while it plays:
/// each particle is a child built once with the template, and its place on the loop comes from its phase and
/// the effect's running time, so a copy starts fresh and costs no allocation per frame.
/// Positions are in the holder's space: +Z is the wearer's front, +Y up.
/// </summary>
public sealed class EffectParticles : Behaviour
{
    public EffectMotion motion;

    /// <summary>The pooled particles; copies of the template get their own.</summary>
    public Transform[] particles = Array.Empty<Transform>();

    /// <summary>Where each particle starts on its loop, 0 to 1.</summary>
    public float[] phases = Array.Empty<float>();

    /// <summary>A second fixed random per particle: its lane around the body.</summary>
    public float[] lanes = Array.Empty<float>();

    /// <summary>Seconds one particle takes around its loop.</summary>
    public float period = 3f;

    public float radius = 0.4f;

    /// <summary>Height the paths start from and end at (holder space).</summary>
    public float top = 0.5f;

    public float bottom = -0.5f;

    /// <summary>Full size of a particle at the height of its life.</summary>
    public float size = 1f;

    /// <summary>How far in front of the holder the paths circle: the back holder sits behind the body.</summary>
    public float forward;

    private float elapsed;

    protected override void OnEnable() => elapsed = 0f;

    protected override void Update()
    {
        elapsed += Time.DeltaTime;
        var count = Math.Min(particles.Length, Math.Min(phases.Length, lanes.Length));
        for (var i = 0; i < count; i++)
        {
            var p = particles[i];
            if (p == null)
            {
                continue;
            }

            var u = Frac((elapsed / period) + phases[i]);
            Place(i, u, lanes[i], out var position, out var rotation, out var scale);
            p.SetLocalPositionAndRotation(position, rotation);
            p.LocalScale = new Vector3(scale.X * size, scale.Y * size, scale.Z * size);
        }
    }

    private void Place(int i, float u, float lane, out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        var t = elapsed;
        var angle = lane * MathF.Tau;
        var life = MathF.Sin(MathF.PI * u);
        switch (motion)
        {
            case EffectMotion.Trail:
            {
                // Out of the back, drifting away and up, twinkling on the way.
                var x = (lane - 0.5f) * radius * 1.4f;
                var y = bottom + ((top - bottom) * Frac(lane * 7.31f)) + (u * 0.35f);
                position = new Vector3(x + (0.08f * MathF.Sin((u * 9f) + angle)), y, -0.12f - (u * 0.85f));
                rotation = Quaternion.CreateFromYawPitchRoll(t * 2.2f, 0f, (t * 1.5f) + angle);
                var twinkle = 0.65f + (0.35f * MathF.Sin((t * 11f) + (i * 1.7f)));
                scale = new Vector3(life * twinkle);
                break;
            }

            case EffectMotion.Aura:
            {
                var a = angle + (u * 0.9f);
                var r = radius * (0.85f + (0.15f * MathF.Sin((t * 2f) + i)));
                position = new Vector3(MathF.Sin(a) * r, bottom + ((top - bottom) * u), forward + (MathF.Cos(a) * r * 0.8f));
                rotation = Quaternion.CreateFromYawPitchRoll(a + (0.5f * MathF.Sin((t * 3f) + i)), 0f, 0.25f * MathF.Sin((t * 2.5f) + i));
                var beat = 1f + (0.18f * MathF.Max(0f, MathF.Sin((t * 7f) + i)));
                scale = new Vector3(life * beat);
                break;
            }

            case EffectMotion.Flutter:
            {
                var a = angle + (t * (0.55f + (0.3f * lane)));
                var r = radius * (0.9f + (0.2f * MathF.Sin((t * 1.3f) + i)));
                var y = bottom + ((top - bottom) * (0.5f + (0.5f * MathF.Sin((t * 0.7f) + (i * 2.1f)))));
                position = new Vector3(MathF.Sin(a) * r, y + (0.05f * MathF.Sin(t * 6f)), forward + (MathF.Cos(a) * r));

                // Facing along the path, the wings beating by squashing across the body.
                rotation = Quaternion.CreateFromYawPitchRoll(a + (MathF.PI / 2f), 0.5f, 0f);
                var beat = 0.25f + (0.75f * MathF.Abs(MathF.Sin((t * 10f) + (i * 1.3f))));
                scale = new Vector3(beat, 1f, 1f);
                break;
            }

            case EffectMotion.Fall:
            case EffectMotion.Tumble:
            {
                // Lanes spread over a ring wide enough to keep clear of the head.
                var r = radius * (0.55f + (0.45f * Frac(lane * 13.7f)));
                var sway = motion == EffectMotion.Fall ? 0.06f : 0.1f;
                var x = (MathF.Sin(angle) * r) + (sway * MathF.Sin((u * 7f) + (i * 0.9f)));
                var z = (MathF.Cos(angle) * r) + (sway * MathF.Cos((u * 5f) + i));
                position = new Vector3(x, top + ((bottom - top) * u), z);
                var spin = motion == EffectMotion.Fall ? 0.8f : 5f;
                rotation = Quaternion.CreateFromYawPitchRoll((t * spin) + angle, (t * spin * 0.7f) + i, (t * spin * 0.5f) + (lane * 3f));
                var fade = MathF.Min(1f, MathF.Min(u, 1f - u) * 8f);
                scale = new Vector3(fade);
                break;
            }

            case EffectMotion.Halo:
            {
                var a = (i * MathF.Tau / Math.Max(1, particles.Length)) + (t * 0.7f);
                var lift = 0.02f * MathF.Sin((t * 2f) + (i * 0.8f));
                position = new Vector3(MathF.Sin(a) * radius, top + lift + (0.03f * MathF.Sin(a)), MathF.Cos(a) * radius);
                rotation = Quaternion.CreateFromYawPitchRoll(a + (t * 1.5f), 0f, 0f);
                var twinkle = 0.75f + (0.25f * MathF.Sin((t * 6f) + (i * 2.3f)));
                scale = new Vector3(twinkle * (lane < 0.5f ? 1f : 0.7f));
                break;
            }

            case EffectMotion.Rise:
            {
                var r = radius * (0.6f + (0.4f * Frac(lane * 5.3f)));
                var wobble = 0.05f * MathF.Sin((u * 12f) + i);
                position = new Vector3((MathF.Sin(angle) * r) + wobble, bottom + ((top - bottom) * u), forward + (MathF.Cos(angle) * r) - 0.1f);
                rotation = Quaternion.Identity;

                // Grows as it rises, swells once and pops at the top.
                var grow = 0.35f + (0.65f * u);
                var pop = u > 0.93f ? 1.4f * (1f - ((u - 0.93f) / 0.07f)) : 1f;
                var squash = 1f + (0.08f * MathF.Sin((t * 9f) + i));
                scale = new Vector3(grow * pop * squash, grow * pop / squash, grow * pop);
                break;
            }

            default:
            {
                // Spin: one ring, its segments lit in a running wave.
                var n = Math.Max(1, particles.Length);
                var a = (i * MathF.Tau / n) + (t * 1.4f);
                position = new Vector3(MathF.Sin(a) * radius, top + (0.05f * MathF.Sin((t * 1.8f) + a)), MathF.Cos(a) * radius);
                rotation = Quaternion.CreateFromYawPitchRoll(a, 0f, 0f);
                var wave = 0.55f + (0.45f * MathF.Max(0f, MathF.Sin((t * 5f) - (i * MathF.Tau * 2f / n))));
                scale = new Vector3(1f, wave, wave);
                break;
            }
        }
    }

    private static float Frac(float x) => x - MathF.Floor(x);
}
