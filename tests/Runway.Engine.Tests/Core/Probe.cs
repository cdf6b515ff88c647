/*
 * Turns engine callbacks into text entries, so that tests can compare call order across several
 * objects. Each callback appends to one static list, which the tests must clear themselves. Start
 * and Update then call an optional hook, through which a test acts from inside the callback.
 */
using Runway.Engine.Core;

namespace Runway.Engine.Tests.Core;

/// <summary>Records its callbacks into a shared journal as "objectName:Callback".</summary>
public class Probe : Behaviour
{
    public static readonly List<string> Journal = new();

    /// <summary>Journal entries carry the object's name, which exists before Awake.</summary>
    private string Label => GameObject.Name;

    public Action<Probe>? OnStartAction;

    public Action<Probe>? OnUpdateAction;

    public int Updates;

    protected override void Awake() => Journal.Add($"{Label}:Awake");

    protected override void OnEnable() => Journal.Add($"{Label}:OnEnable");

    protected override void Start()
    {
        Journal.Add($"{Label}:Start");
        OnStartAction?.Invoke(this);
    }

    protected override void Update()
    {
        // The count and the entry are written before the hook runs, so a hook that throws still
        // leaves both behind.
        Updates++;
        Journal.Add($"{Label}:Update");
        OnUpdateAction?.Invoke(this);
    }

    protected override void LateUpdate() => Journal.Add($"{Label}:LateUpdate");

    protected override void OnDisable() => Journal.Add($"{Label}:OnDisable");

    protected override void OnDestroy() => Journal.Add($"{Label}:OnDestroy");

    public static Probe Create(string label, Transform? parent = null, bool active = true)
    {
        var go = new GameObject(label);
        if (parent != null)
        {
            go.Transform.SetParent(parent, false);
        }

        if (!active)
        {
            // This must come before AddComponent, which would otherwise run Awake and OnEnable at
            // once.
            go.SetActive(false);
        }

        return go.AddComponent<Probe>();
    }
}
