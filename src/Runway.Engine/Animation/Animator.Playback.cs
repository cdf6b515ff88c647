using Runway.Engine.Diagnostics;

namespace Runway.Engine.Animation;

/// <summary>Playing states: time, transitions, crossfades, and writing the pose to the bones.</summary>
public sealed partial class Animator
{
    [NonSerialized]
    private int current = -1;
    [NonSerialized]
    private double currentTime;
    [NonSerialized]
    private bool pendingRestart = true;
    [NonSerialized]
    private bool fading;
    [NonSerialized]
    private bool fadeFromSnapshot;
    [NonSerialized]
    private int fadeFrom = -1;
    [NonSerialized]
    private double fadeFromTime;
    [NonSerialized]
    private float fadeElapsed;
    [NonSerialized]
    private float fadeDuration;
    [NonSerialized]
    private bool hasOutput;
    [NonSerialized]
    private bool faultReported;

    /// <summary>The state playing, or being faded into; null before any state exists.</summary>
    public string? CurrentStateName
    {
        get
        {
            if (pendingRestart)
            {
                var d = DefaultStateIndex(warn: false);
                return d >= 0 ? stateDefinitions[d].Name : null;
            }

            return current >= 0 ? stateDefinitions[current].Name : null;
        }
    }

    /// <summary>Play-throughs of the current state so far: 0.5 is halfway through the first, 2.25 a quarter into the third.</summary>
    public float NormalizedTime => pendingRestart || current < 0 ? 0f : (float)currentTime;

    /// <summary>A crossfade is in progress.</summary>
    public bool IsInTransition => fading && !pendingRestart;

    /// <summary>Jumps to a state and restarts it at time 0 (even when it is already playing), with no fade.</summary>
    public void Play(string state) => PlayIndex(StateIndex(StringToHash(state)), state, 0);

    public void Play(int stateHash) => PlayIndex(StateIndex(stateHash), null, stateHash);

    /// <summary>
    /// Starts a state at time 0 and fades the pose to it over <paramref name="duration"/> seconds, from the current
    /// pose. Asking for the state already playing (or being faded into) does nothing; use Play to restart it.
    /// </summary>
    public void CrossFade(string state, float duration) => CrossFadeIndex(StateIndex(StringToHash(state)), duration, state, 0);

    public void CrossFade(int stateHash, float duration) => CrossFadeIndex(StateIndex(stateHash), duration, null, stateHash);

    /// <summary>One frame: advance time, take at most one transition, evaluate and write the pose.</summary>
    internal void Evaluate(float deltaTime, float unscaledDeltaTime)
    {
        EnsureTables();
        EnsureBound();
        if (pendingRestart || current < 0)
        {
            pendingRestart = false;
            var d = DefaultStateIndex(warn: true);
            if (d < 0)
            {
                return;
            }

            Enter(d, 0f);
            if (SystemIndex < 0 || current < 0)
            {
                return;
            }
        }

        var delta = (UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDeltaTime : deltaTime) * Speed;
        if (!float.IsFinite(delta))
        {
            delta = 0f;
        }

        Advance(delta);
        CheckTransitions();

        // A StateEntered handler may have disabled us, rebound or added states.
        if (SystemIndex < 0)
        {
            return;
        }

        EnsureTables();
        EnsureBound();
        EvaluatePose();
        WritePose();
    }

    /// <summary>Logs the first failure (from a procedural track or an event handler) until the next enable.</summary>
    internal void ReportFault(Exception e)
    {
        if (faultReported)
        {
            return;
        }

        faultReported = true;
        Log.Exception(e, $"Animator on '{Name}'");
    }

    private void RestartOnEnable()
    {
        pendingRestart = true;
        fading = false;
        hasOutput = false;
        faultReported = false;
        ClearTriggersAndVelocities();
    }

    private int DefaultStateIndex(bool warn)
    {
        EnsureTables();
        if (states.Count == 0)
        {
            return -1;
        }

        if (defaultState == null)
        {
            return 0;
        }

        var i = FindState(defaultState);
        if (i < 0)
        {
            if (warn)
            {
                Log.Warning($"Animator on '{Name}': default state '{defaultState}' does not exist; playing '{states[0].Definition.Name}'.");
            }

            return 0;
        }

        return i;
    }

    private void Enter(int index, float fade)
    {
        if (fade > 0f && hasOutput && current >= 0)
        {
            if (fading)
            {
                // Interrupted fade: fade on from the pose as last shown.
                Array.Copy(rig.Output, rig.Snapshot, rig.Count);
                fadeFromSnapshot = true;
            }
            else
            {
                fadeFrom = current;
                fadeFromTime = currentTime;
                fadeFromSnapshot = false;
            }

            fading = true;
            fadeElapsed = 0f;
            fadeDuration = fade;
        }
        else
        {
            fading = false;
        }

        current = index;
        currentTime = 0d;
        var handler = StateEntered;
        if (handler != null)
        {
            try
            {
                handler(stateDefinitions[index].Name);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"StateEntered of the animator on '{Name}'");
            }
        }
    }

    private void Advance(float delta)
    {
        currentTime += delta * states[current].Definition.Speed / StateLength(current);
        if (!fading)
        {
            return;
        }

        if (!fadeFromSnapshot)
        {
            fadeFromTime += delta * states[fadeFrom].Definition.Speed / StateLength(fadeFrom);
        }

        fadeElapsed += MathF.Abs(delta);
    }

    private void CheckTransitions()
    {
        for (var i = 0; i < transitions.Length; i++)
        {
            var t = transitions[i];
            if (t.From >= 0 && t.From != current)
            {
                continue;
            }

            if (!float.IsNaN(t.ExitTime) && currentTime < t.ExitTime)
            {
                continue;
            }

            if (t.TriggerSlot >= 0)
            {
                if (!triggers[t.TriggerSlot])
                {
                    continue;
                }

                triggers[t.TriggerSlot] = false;
            }

            Enter(t.To, t.Duration);
            return;
        }
    }

    private void EvaluatePose()
    {
        var output = rig.Output;
        EvaluateState(current, currentTime, output);
        if (fading)
        {
            var w = fadeDuration > 0f ? fadeElapsed / fadeDuration : 1f;
            if (w >= 1f)
            {
                fading = false;
            }
            else
            {
                var from = rig.Snapshot;
                if (!fadeFromSnapshot)
                {
                    from = rig.From;
                    EvaluateState(fadeFrom, fadeFromTime, from);
                }

                for (var i = 0; i < rig.Count; i++)
                {
                    output[i] = BonePose.Lerp(from[i], output[i], w);
                }
            }
        }

        hasOutput = true;
    }

    /// <summary>A state's pose at a normalised time: the rest pose, overridden by its clip (or its two blended clips).</summary>
    private void EvaluateState(int index, double normalizedTime, BonePose[] into)
    {
        var state = states[index];
        var bindings = state.Bindings!;
        var count = rig.Count;
        Array.Copy(rig.Rest, into, count);
        if (bindings.Length == 1)
        {
            EvaluateClip(bindings[0], normalizedTime, into);
            return;
        }

        BlendSegment(state, out var a, out var w);
        if (w <= 0f)
        {
            EvaluateClip(bindings[a], normalizedTime, into);
            return;
        }

        if (w >= 1f)
        {
            EvaluateClip(bindings[a + 1], normalizedTime, into);
            return;
        }

        var scratch = rig.Scratch;
        Array.Copy(rig.Rest, scratch, count);
        EvaluateClip(bindings[a], normalizedTime, into);
        EvaluateClip(bindings[a + 1], normalizedTime, scratch);
        for (var i = 0; i < count; i++)
        {
            into[i] = BonePose.Lerp(into[i], scratch[i], w);
        }
    }

    private void EvaluateClip(ClipBinding binding, double normalizedTime, BonePose[] into)
    {
        var clip = binding.Clip;
        if (binding.Version != clip.Version)
        {
            // The clip gained tracks after binding: resolve them now (authoring time, not steady play).
            rig.Resolve(binding, Transform, Name);
        }

        var time = clip.ClipTimeAtNormalized(normalizedTime);
        var tracks = clip.Tracks;
        var slots = binding.Slots;
        var rest = rig.Rest;
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            if (slot >= 0)
            {
                into[slot] = tracks[i].Evaluate(time, rest[slot]);
            }
        }
    }

    /// <summary>For a blend state: the lower motion of the pair the parameter falls between, and the weight of the upper one.</summary>
    private void BlendSegment(StateRuntime state, out int lower, out float weight)
    {
        var motions = state.Definition.Motions;
        var last = motions.Length - 1;
        var p = state.ParameterSlot >= 0 ? floats[state.ParameterSlot] : 0f;
        if (last == 0 || p <= motions[0].Threshold)
        {
            lower = 0;
            weight = 0f;
            return;
        }

        if (p >= motions[last].Threshold)
        {
            lower = last - 1;
            weight = 1f;
            return;
        }

        for (var i = 0; i < last; i++)
        {
            if (p < motions[i + 1].Threshold)
            {
                lower = i;
                weight = (p - motions[i].Threshold) / (motions[i + 1].Threshold - motions[i].Threshold);
                return;
            }
        }

        lower = last - 1;
        weight = 1f;
    }

    /// <summary>Seconds per play-through: the clip's length, or for a blend the weighted mix of the pair's lengths.</summary>
    private float StateLength(int index)
    {
        var state = states[index];
        var motions = state.Definition.Motions;
        if (motions.Length == 1)
        {
            return motions[0].Clip.Length;
        }

        BlendSegment(state, out var a, out var w);
        return motions[a].Clip.Length + ((motions[a + 1].Clip.Length - motions[a].Clip.Length) * w);
    }

    /// <summary>Writes only the channels some clip drives, and only what changed (each write dirties the bone's subtree).</summary>
    private void WritePose()
    {
        var bones = rig.Bones;
        var masks = rig.Masks;
        var output = rig.Output;
        for (var i = 0; i < rig.Count; i++)
        {
            var bone = bones[i];
            var mask = masks[i];
            if (mask == BoneChannels.None || bone.IsDestroyed)
            {
                continue;
            }

            var pose = output[i];
            if ((mask & BoneChannels.Position) != 0 && bone.LocalPosition != pose.Position)
            {
                bone.LocalPosition = pose.Position;
            }

            if ((mask & BoneChannels.Rotation) != 0 && bone.LocalRotation != pose.Rotation)
            {
                bone.LocalRotation = pose.Rotation;
            }

            if ((mask & BoneChannels.Scale) != 0 && bone.LocalScale != pose.Scale)
            {
                bone.LocalScale = pose.Scale;
            }
        }
    }

    private void PlayIndex(int index, string? name, int hash)
    {
        if (index < 0)
        {
            WarnNoState(name, hash);
            return;
        }

        pendingRestart = false;
        Enter(index, 0f);
    }

    private void CrossFadeIndex(int index, float duration, string? name, int hash)
    {
        if (index < 0)
        {
            WarnNoState(name, hash);
            return;
        }

        if (index == current && !pendingRestart)
        {
            return;
        }

        pendingRestart = false;
        Enter(index, float.IsFinite(duration) ? duration : 0f);
    }

    private void WarnNoState(string? name, int hash)
        => Log.Warning($"Animator on '{Name}': no state '{name ?? "#" + hash}'.");
}
