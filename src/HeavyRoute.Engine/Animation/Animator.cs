/*
 * Keeps animation parameters in three dictionaries, one per value type, so one name can hold a
 * float, an int and a bool independently. Names compare ordinally, so case matters. Setters
 * overwrite, and a name never set reads as 0 or false.
 */
namespace HeavyRoute.Engine.Animation;

/// <summary>A minimal animator: named parameters and the state last asked to play. Poses are the model's business.</summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);

    public string CurrentState { get; private set; } = "";
    public int PlayCount { get; private set; }

    public void SetFloat(string name, float value) => floats[name] = value;
    public void SetInteger(string name, int value) => ints[name] = value;
    public void SetBool(string name, bool value) => bools[name] = value;

    public float GetFloat(string name) => floats.GetValueOrDefault(name);
    public int GetInteger(string name) => ints.GetValueOrDefault(name);
    public bool GetBool(string name) => bools.GetValueOrDefault(name);

    public void Play(string state)
    {
        CurrentState = state;
        // Counts repeats too, so replaying the current state still shows as a change here.
        PlayCount++;
    }
}
