using System.Collections;
using System.Diagnostics.CodeAnalysis;
using SugarVale.Engine.Routines;

namespace SugarVale.Engine.Core;

/// <summary>
/// A component with the usual lifecycle: <see cref="Awake"/> when created on an active object
/// (or when the object first becomes active), <see cref="OnEnable"/>/<see cref="OnDisable"/>
/// with the active flag, <see cref="Start"/> before the first <see cref="Update"/>,
/// <see cref="LateUpdate"/> and <see cref="OnDestroy"/>.
/// </summary>
// The world asks each kind of behaviour once which steps it overrides: those methods must stay
// visible to it in a build compiled ahead of time.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Behaviour : Component
{
    private bool enabledSelf = true;

    internal bool awoken;
    internal bool started;
    internal bool enabledCalled;
    internal long sequence;

    /// <summary>This behaviour's place in the world's list of updaters, or -1 when it has no per-frame step (or is gone).</summary>
    internal int updaterIndex = -1;

    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value)
            {
                return;
            }

            enabledSelf = value;
            if (value)
            {
                World.Wake(this);
            }

            if (gameObject != null && gameObject.activeInHierarchy && !gameObject.isTemplate)
            {
                if (value)
                {
                    World.CallEnable(this);
                }
                else
                {
                    World.CallDisable(this);
                }
            }
        }
    }

    /// <summary>Enabled, on an active live object, and not destroyed.</summary>
    public bool isActiveAndEnabled => enabledSelf && !destroyed && gameObject.activeInHierarchy && !gameObject.isTemplate;

    internal override void OnClonedInternal()
    {
        awoken = false;
        started = false;
        enabledCalled = false;
        updaterIndex = -1;
    }

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>The program is closing (the window's close button): a last word before nothing more runs.</summary>
    protected virtual void OnApplicationQuit()
    {
    }

    internal void RunAwake() => Awake();

    internal void RunOnEnable() => OnEnable();

    internal void RunOnDisable() => OnDisable();

    internal void RunStart() => Start();

    internal void RunUpdate() => Update();

    internal void RunLateUpdate() => LateUpdate();

    internal void RunOnDestroy() => OnDestroy();

    internal void RunOnApplicationQuit() => OnApplicationQuit();

    /// <summary>
    /// Starts a routine hosted by this behaviour. It runs at once up to its first yield; it is
    /// stopped when the behaviour is disabled or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => RoutineRunner.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => RoutineRunner.StopAll(this);
}
