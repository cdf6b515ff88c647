using Runway.Engine.Diagnostics;

namespace Runway.Engine.Animation;

/// <summary>Float parameters and triggers, addressed by name or by <see cref="StringToHash"/>.</summary>
public sealed partial class Animator
{
    // Marks a slot whose hash two names share, once reported, so the report is not repeated every frame.
    private static readonly string HashClash = new('?', 1);

    [NonSerialized]
    private readonly Dictionary<int, int> parameterSlots = new();
    [NonSerialized]
    private string?[] parameterNames = Array.Empty<string?>();
    [NonSerialized]
    private float[] floats = Array.Empty<float>();
    [NonSerialized]
    private float[] velocities = Array.Empty<float>();
    [NonSerialized]
    private bool[] triggers = Array.Empty<bool>();
    [NonSerialized]
    private int parameterCount;

    /// <summary>A stable id for a parameter or state name (FNV-1a), for the int overloads in hot code.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            var h = 2166136261u;
            if (name != null)
            {
                foreach (var c in name)
                {
                    h = (h ^ c) * 16777619u;
                }
            }

            return (int)h;
        }
    }

    public void SetFloat(string name, float value) => SetFloatSlot(SlotFor(NameHash(name), name), value, name);

    public void SetFloat(int id, float value) => SetFloatSlot(SlotFor(id, null), value, null);

    /// <summary>
    /// Moves the parameter towards <paramref name="value"/> with critically damped smoothing, settling in about
    /// <paramref name="dampTime"/> seconds without overshoot; call it every frame with the frame's delta time.
    /// The velocity is kept per parameter. A damp time of 0 sets the value at once.
    /// </summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
        => DampSlot(SlotFor(NameHash(name), name), value, dampTime, deltaTime, name);

    public void SetFloat(int id, float value, float dampTime, float deltaTime)
        => DampSlot(SlotFor(id, null), value, dampTime, deltaTime, null);

    /// <summary>The parameter's value; 0 for a parameter never set.</summary>
    public float GetFloat(string name) => GetFloat(NameHash(name));

    public float GetFloat(int id) => parameterSlots.TryGetValue(id, out var slot) ? floats[slot] : 0f;

    /// <summary>Sets a trigger; it stays set until a transition consumes it or it is reset.</summary>
    public void SetTrigger(string name) => SetTriggerSlot(SlotFor(NameHash(name), name));

    public void SetTrigger(int id) => SetTriggerSlot(SlotFor(id, null));

    public void ResetTrigger(string name) => ResetTrigger(NameHash(name));

    public void ResetTrigger(int id)
    {
        if (parameterSlots.TryGetValue(id, out var slot))
        {
            triggers[slot] = false;
        }
    }

    /// <summary>Whether a trigger is set and not yet consumed.</summary>
    public bool GetTrigger(string name) => GetTrigger(NameHash(name));

    public bool GetTrigger(int id) => parameterSlots.TryGetValue(id, out var slot) && triggers[slot];

    private int NameHash(string name)
    {
        if (name == null)
        {
            Log.Error($"Animator on '{Name}': parameter name is null; using an empty name.");
        }

        return StringToHash(name!);
    }

    // The slot first: making it may grow the arrays.
    private void SetTriggerSlot(int slot) => triggers[slot] = true;

    private void SetFloatSlot(int slot, float value, string? name)
    {
        if (!float.IsFinite(value))
        {
            Log.Warning($"Animator on '{Name}': parameter '{name ?? "#" + slot}' cannot be {value}; ignored.");
            return;
        }

        floats[slot] = value;
        velocities[slot] = 0f;
    }

    private void DampSlot(int slot, float value, float dampTime, float deltaTime, string? name)
    {
        if (!(dampTime > 0f) || !float.IsFinite(dampTime))
        {
            SetFloatSlot(slot, value, name);
            return;
        }

        if (!float.IsFinite(value) || !float.IsFinite(deltaTime))
        {
            Log.Warning($"Animator on '{Name}': damped parameter '{name ?? "#" + slot}' got value {value}, delta time {deltaTime}; ignored.");
            return;
        }

        floats[slot] = SmoothDamping.Step(floats[slot], value, ref velocities[slot], dampTime, deltaTime);
    }

    /// <summary>The slot of a parameter, made on first use. Names with a hash already taken by another name are reported.</summary>
    private int SlotFor(int id, string? name)
    {
        if (parameterSlots.TryGetValue(id, out var slot))
        {
            var known = parameterNames[slot];
            if (name != null && !ReferenceEquals(known, name) && !ReferenceEquals(known, HashClash))
            {
                if (known == null)
                {
                    parameterNames[slot] = name;
                }
                else if (known != name)
                {
                    Log.Error($"Animator on '{Name}': parameters '{known}' and '{name}' hash alike and share a value.");
                    parameterNames[slot] = HashClash;
                }
            }

            return slot;
        }

        slot = parameterCount++;
        if (slot == floats.Length)
        {
            var capacity = Math.Max(8, floats.Length * 2);
            Array.Resize(ref parameterNames, capacity);
            Array.Resize(ref floats, capacity);
            Array.Resize(ref velocities, capacity);
            Array.Resize(ref triggers, capacity);
        }

        parameterNames[slot] = name;
        parameterSlots[id] = slot;
        return slot;
    }

    private void ClearTriggersAndVelocities()
    {
        Array.Clear(triggers);
        Array.Clear(velocities);
    }
}
