using SugarVale.Engine.Core;

namespace SugarVale.Engine.Tests.Support;

/// <summary>A behaviour that writes its lifecycle calls to a shared journal and runs optional code in Update.</summary>
public sealed class Probe : Behaviour
{
    public List<string>? journal;
    public Action? onUpdate;

    public string label = "";

    protected override void Awake() => Note("Awake");

    protected override void OnEnable() => Note("OnEnable");

    protected override void Start() => Note("Start");

    protected override void Update()
    {
        Note("Update");
        onUpdate?.Invoke();
    }

    protected override void LateUpdate() => Note("LateUpdate");

    protected override void OnDisable() => Note("OnDisable");

    protected override void OnDestroy() => Note("OnDestroy");

    private void Note(string step) => journal?.Add($"{(label.Length > 0 ? label : gameObject.name)}.{step}");

    /// <summary>A new object with a probe writing to the journal (the probe's Awake and OnEnable are noted).</summary>
    public static Probe On(string name, List<string> journal)
    {
        var go = new GameObject(name);
        var probe = new Probe { journal = journal };
        go.AddComponent(probe);
        return probe;
    }
}
