/*
 * Gives components overridable callbacks, and passes their schedules and routines to the current
 * Runtime under their own name so they can be cancelled together. Lifecycle owns the internal
 * flags and decides from them which callback is due. Awake comes first, then OnEnable, and Start
 * waits in a pending list until RunStarts.
 */
using System.Collections;

namespace HeavyRoute.Engine;

/// <summary>A component with the engine's callbacks, schedules and routines.</summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    /// <summary>
    /// Set before Awake is called, so a nested refresh cannot run it twice; OnDestroy is skipped
    /// while this is false.
    /// </summary>
    internal bool Awoken;
    /// <summary>
    /// Set just before Start; a behaviour enabled again later rejoins the running list without a
    /// second Start.
    /// </summary>
    internal bool Started;
    internal bool Live;

    // In the lifecycle's list of behaviours that get the per-frame calls.
    internal bool Listed;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            // OnEnable or OnDisable runs inside this call if the live state changes; on an
            // inactive object neither does.
            Runtime.Current.Lifecycle.Refresh(this);
        }
    }

    /// <summary>Active object, enabled behaviour, live scene.</summary>
    public bool IsActiveAndEnabled => Live;

    protected static Runtime Runtime => Runtime.Current;
    protected static Clock Time => Runtime.Current.Time;
    protected static SceneManager Scenes => Runtime.Current.Scenes;

    /// <summary>
    /// Runs once the object is live, even when Enabled is false.
    /// </summary>
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }

    /// <summary>One-shot call after <paramref name="seconds"/> of game time; dies with this object.</summary>
    public void Schedule(Action action, float seconds) => Runtime.Current.Scheduler.Add(this, action, seconds);

    public void CancelSchedules() => Runtime.Current.Scheduler.Cancel(this);

    public bool HasSchedules => Runtime.Current.Scheduler.Has(this);

    public Routine StartRoutine(IEnumerator routine) => Runtime.Current.Routines.Start(this, routine);

    public void StopRoutine(Routine routine) => routine.Stop();

    /// <summary>
    /// Lifecycle also does this when a live behaviour's object goes inactive, but not when only
    /// Enabled is turned off.
    /// </summary>
    public void StopAllRoutines() => Runtime.Current.Routines.StopAll(this);
}
