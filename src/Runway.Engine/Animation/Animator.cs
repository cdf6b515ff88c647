using Runway.Engine.Core;
using Runway.Engine.Diagnostics;

namespace Runway.Engine.Animation;

/// <summary>
/// Plays clips on the bone hierarchy below its object through a small state machine: named states (one clip, or a
/// 1D blend of clips by a float parameter), crossfades, triggers and exit-time transitions.
/// Evaluated once per frame by the animation system, after navigation and before LateUpdate.
/// Bones are bound (and their rest poses captured) the first time the animator evaluates, and again for clips
/// added later; call <see cref="Rebind"/> after changing the hierarchy.
/// Enabling the animator or its object restarts it in its default state at time 0, so animators enabled in the
/// same frame play in step. Float parameters survive that; triggers are cleared.
/// </summary>
public sealed partial class Animator : Behaviour, ISlotted
{
    /// <summary>Use as the from-state of <see cref="AddTransition"/> for a transition that can fire from any state.</summary>
    public const string AnyState = "AnyState";

    // Authored data: copied with the object.
    private readonly List<AnimatorStateDefinition> stateDefinitions = new();
    private readonly List<AnimatorTransitionDefinition> transitionDefinitions = new();
    private string? defaultState;

    // Resolved tables: rebuilt from the authored data whenever it changed (and on copies).
    [NonSerialized]
    private readonly Dictionary<int, int> stateByHash = new();
    [NonSerialized]
    private readonly List<StateRuntime> states = new();
    [NonSerialized]
    private TransitionRuntime[] transitions = Array.Empty<TransitionRuntime>();
    [NonSerialized]
    private bool tablesDirty = true;
    [NonSerialized]
    private readonly AnimatorRig rig = new();
    [NonSerialized]
    private bool bindingsDirty = true;

    /// <summary>Raised with the state's name whenever a state is entered: Play, CrossFade, a transition, or the restart on enable.</summary>
    [field: NonSerialized]
    public event Action<string>? StateEntered;

    /// <summary>Multiplies every state's speed. 0 freezes the animator (fades too).</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>The state played on enable; the first state added unless set.</summary>
    public string? DefaultState
    {
        get => defaultState ?? (stateDefinitions.Count > 0 ? stateDefinitions[0].Name : null);
        set => defaultState = value;
    }

    public int StateCount => stateDefinitions.Count;

    /// <summary>Bones bound so far (across every clip of every state).</summary>
    internal int BoundBoneCount => rig.Count;

    /// <summary>Slot in the animation system's list; -1 while not registered.</summary>
    [field: NonSerialized]
    internal int SystemIndex { get; set; } = -1;

    int ISlotted.SlotIndex { get => SystemIndex; set => SystemIndex = value; }

    [field: NonSerialized]
    internal AnimationSystem? System { get; set; }

    public bool HasState(string name) => name != null && StateIndex(StringToHash(name)) >= 0;

    /// <summary>A state playing one clip; <paramref name="speed"/> multiplies its playback rate.</summary>
    public void AddState(string name, AnimationClip clip, float speed = 1f)
    {
        if (clip == null)
        {
            Log.Error($"Animator on '{Name}': state '{name}' has no clip; ignored.");
            return;
        }

        AddStateDefinition(name, speed, null, new[] { new BlendMotion(0f, clip) });
    }

    /// <summary>
    /// A 1D blend state: the float <paramref name="parameter"/> picks the two neighbouring motions by threshold and
    /// mixes them (clamped at the ends). The mixed clips share one normalised time, so their cycles stay in phase,
    /// and the state's length is the weighted mix of theirs.
    /// </summary>
    public void AddBlendState(string name, string parameter, params (float Threshold, AnimationClip Clip)[] motions)
    {
        if (string.IsNullOrEmpty(parameter) || motions == null || motions.Length == 0)
        {
            Log.Error($"Animator on '{Name}': blend state '{name}' needs a parameter and at least one motion; ignored.");
            return;
        }

        var list = new List<BlendMotion>(motions.Length);
        foreach (var (threshold, clip) in motions)
        {
            if (clip == null || !float.IsFinite(threshold))
            {
                Log.Error($"Animator on '{Name}': blend state '{name}' has a motion without a clip or with a bad threshold; that motion is skipped.");
                continue;
            }

            // Stable insert by threshold.
            var at = list.Count;
            while (at > 0 && list[at - 1].Threshold > threshold)
            {
                at--;
            }

            list.Insert(at, new BlendMotion(threshold, clip));
        }

        if (list.Count == 0)
        {
            Log.Error($"Animator on '{Name}': blend state '{name}' has no usable motion; ignored.");
            return;
        }

        AddStateDefinition(name, 1f, parameter, list.ToArray());
    }

    /// <summary>
    /// A transition from one state (or <see cref="AnyState"/>) to another, crossfading over <paramref name="crossfade"/>
    /// seconds. It fires when its trigger is set (consuming it) and, with an exit time, once the from-state's
    /// normalised time reaches it (1 = the end of the first play-through). It needs a trigger, an exit time or both;
    /// any-state transitions need a trigger. Any-state transitions are checked first, then the rest in the order added.
    /// State names may be added later; they are resolved when the animator next plays.
    /// </summary>
    public void AddTransition(string from, string to, string? trigger, float crossfade = 0.15f, float? exitTime = null)
    {
        if (string.IsNullOrEmpty(from) || string.IsNullOrEmpty(to))
        {
            Log.Error($"Animator on '{Name}': a transition needs both a from-state and a to-state; ignored.");
            return;
        }

        var hasTrigger = !string.IsNullOrEmpty(trigger);
        if (!hasTrigger && (exitTime == null || from == AnyState))
        {
            Log.Error($"Animator on '{Name}': transition {from} -> {to} needs a trigger{(from == AnyState ? string.Empty : " or an exit time")}; ignored.");
            return;
        }

        if (exitTime is float e && !float.IsFinite(e))
        {
            Log.Error($"Animator on '{Name}': transition {from} -> {to} has exit time {e}; ignored.");
            return;
        }

        var duration = float.IsFinite(crossfade) ? MathF.Max(0f, crossfade) : 0f;
        transitionDefinitions.Add(new AnimatorTransitionDefinition(from, to, hasTrigger ? trigger : null, duration, exitTime));
        tablesDirty = true;
    }

    /// <summary>Puts the bones back in their rest pose and binds every clip again (after the hierarchy changed).</summary>
    public void Rebind()
    {
        rig.Reset();
        bindingsDirty = true;
        foreach (var s in states)
        {
            s.Bindings = null;
        }
    }

    protected override void OnEnable()
    {
        RestartOnEnable();
        World.Current.Animation.Register(this);
    }

    protected override void OnDisable()
    {
        System?.Unregister(this);
    }

    private void AddStateDefinition(string name, float speed, string? parameter, BlendMotion[] motions)
    {
        if (string.IsNullOrEmpty(name) || name == AnyState)
        {
            Log.Error($"Animator on '{Name}': '{name}' cannot be a state name; ignored.");
            return;
        }

        var hash = StringToHash(name);
        foreach (var s in stateDefinitions)
        {
            if (s.Hash == hash)
            {
                Log.Error(s.Name == name
                    ? $"Animator on '{Name}': state '{name}' already exists; ignored."
                    : $"Animator on '{Name}': state names '{s.Name}' and '{name}' hash alike; '{name}' ignored.");
                return;
            }
        }

        if (!float.IsFinite(speed))
        {
            Log.Warning($"Animator on '{Name}': state '{name}' speed {speed} replaced by 1.");
            speed = 1f;
        }

        stateDefinitions.Add(new AnimatorStateDefinition(name, speed, parameter, motions));
        tablesDirty = true;
        bindingsDirty = true;
    }

    /// <summary>Index of a state by name hash, or -1.</summary>
    private int StateIndex(int hash)
    {
        EnsureTables();
        return stateByHash.TryGetValue(hash, out var index) ? index : -1;
    }

    /// <summary>Brings the lookup tables up to date with the authored data. Cheap when nothing changed.</summary>
    private void EnsureTables()
    {
        if (!tablesDirty)
        {
            return;
        }

        tablesDirty = false;
        for (var i = states.Count; i < stateDefinitions.Count; i++)
        {
            var def = stateDefinitions[i];
            var runtime = new StateRuntime(def);
            if (def.Parameter != null)
            {
                runtime.ParameterSlot = SlotFor(StringToHash(def.Parameter), def.Parameter);
            }

            states.Add(runtime);
            stateByHash[def.Hash] = i;
        }

        BuildTransitions();
    }

    private void BuildTransitions()
    {
        var list = new List<TransitionRuntime>(transitionDefinitions.Count);

        // Any-state transitions first, so a trigger meant for them is not taken by a state's own transition.
        for (var pass = 0; pass < 2; pass++)
        {
            foreach (var t in transitionDefinitions)
            {
                var isAny = t.From == AnyState;
                if (isAny != (pass == 0))
                {
                    continue;
                }

                var from = isAny ? -1 : FindState(t.From);
                var to = FindState(t.To);
                if ((!isAny && from < 0) || to < 0)
                {
                    Log.Error($"Animator on '{Name}': transition {t.From} -> {t.To} names a state that does not exist; it is skipped.");
                    continue;
                }

                var trigger = t.Trigger != null ? SlotFor(StringToHash(t.Trigger), t.Trigger) : -1;
                list.Add(new TransitionRuntime(from, to, trigger, t.Duration, t.ExitTime ?? float.NaN));
            }
        }

        transitions = list.ToArray();
    }

    private int FindState(string name) => stateByHash.TryGetValue(StringToHash(name), out var i) && states[i].Definition.Name == name ? i : -1;

    /// <summary>Binds every state's clips not bound yet. Rest poses are captured here, before the first write.</summary>
    private void EnsureBound()
    {
        if (!bindingsDirty)
        {
            return;
        }

        bindingsDirty = false;
        foreach (var s in states)
        {
            if (s.Bindings != null)
            {
                continue;
            }

            var motions = s.Definition.Motions;
            var bindings = new ClipBinding[motions.Length];
            for (var i = 0; i < motions.Length; i++)
            {
                bindings[i] = rig.Bind(motions[i].Clip, Transform, Name);
            }

            s.Bindings = bindings;
        }
    }
}
