namespace Tenwave.Engine;

public enum AnimatorControllerParameterType { Float, Int, Bool, Trigger }

public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

public sealed class AnimatorControllerParameter
{
    public string name { get; }
    public int nameHash { get; }
    public AnimatorControllerParameterType type { get; }
    public float defaultFloat { get; set; }
    public int defaultInt { get; set; }
    public bool defaultBool { get; set; }

    internal AnimatorControllerParameter(string name, AnimatorControllerParameterType type)
    {
        this.name = name;
        this.type = type;
        nameHash = Animator.StringToHash(name);
    }
}

/// <summary>A test on a parameter: a bool or trigger set (If) or not (IfNot), a number above,
/// below, equal to or different from the threshold.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode mode, float threshold, string parameter);

/// <summary>A way out of a state (or out of any state) to another, taken when every condition
/// holds and, with an exit time, once playback has reached it.</summary>
public sealed class AnimatorStateTransition
{
    internal readonly List<AnimatorCondition> conditions = new();

    public AnimatorState destinationState { get; }
    public bool hasExitTime { get; set; }
    /// <summary>Normalised time of the source state at which the transition may be taken.</summary>
    public float exitTime { get; set; } = 1f;
    /// <summary>Normalised time the destination starts at.</summary>
    public float offset { get; set; }
    /// <summary>Kept for the controllers' data; sprite frames do not blend, so a transition is immediate.</summary>
    public float duration { get; set; }
    /// <summary>For transitions out of any state: whether one may restart the state it leads to.</summary>
    public bool canTransitionToSelf { get; set; } = true;

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    internal AnimatorStateTransition(AnimatorState destination) => destinationState = destination;

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        conditions.Add(new AnimatorCondition(mode, threshold, parameter));
        return this;
    }
}

/// <summary>A state of a layer: a clip played at a speed, its transitions and its behaviours.</summary>
public sealed class AnimatorState
{
    internal readonly List<AnimatorStateTransition> transitions = new();
    internal readonly List<Func<StateMachineBehaviour>> behaviourFactories = new();

    public string name { get; }
    public int nameHash { get; }
    public int fullPathHash { get; }
    public string fullPath { get; }
    public AnimationClip? motion { get; set; }
    public float speed { get; set; } = 1f;
    /// <summary>A float parameter the speed is multiplied by, or null.</summary>
    public string? speedParameter { get; set; }
    public string tag { get; set; } = "";

    public IReadOnlyList<AnimatorStateTransition> Transitions => transitions;

    internal AnimatorState(string layerName, string name, AnimationClip? clip)
    {
        this.name = name;
        motion = clip;
        nameHash = Animator.StringToHash(name);
        fullPath = layerName + "." + name;
        fullPathHash = Animator.StringToHash(fullPath);
    }

    public AnimatorStateTransition AddTransition(AnimatorState destination, bool hasExitTime = false)
    {
        var t = new AnimatorStateTransition(destination) { hasExitTime = hasExitTime };
        transitions.Add(t);
        return t;
    }

    /// <summary>Each animator playing this controller gets its own instance.</summary>
    public AnimatorState AddStateMachineBehaviour<T>() where T : StateMachineBehaviour, new()
    {
        behaviourFactories.Add(static () => new T());
        return this;
    }

    public override string ToString() => $"AnimatorState({fullPath})";
}

public sealed class AnimatorControllerLayer
{
    readonly List<AnimatorState> states = new();
    internal readonly List<AnimatorStateTransition> anyState = new();

    public string name { get; }
    public AnimatorState? defaultState { get; set; }
    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorStateTransition> AnyStateTransitions => anyState;

    internal AnimatorControllerLayer(string name) => this.name = name;

    /// <summary>Add a state; the first one added is the default.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        if (FindState(name) != null) throw new ArgumentException($"layer '{this.name}' already has a state '{name}'");
        var s = new AnimatorState(this.name, name, clip);
        states.Add(s);
        defaultState ??= s;
        return s;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in states) if (s.name == name || s.fullPath == name) return s;
        return null;
    }

    internal AnimatorState? FindState(int hash)
    {
        foreach (var s in states) if (s.nameHash == hash || s.fullPathHash == hash) return s;
        return null;
    }

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(destination);
        anyState.Add(t);
        return t;
    }
}

/// <summary>
/// The states, transitions and parameters an <see cref="Animator"/> plays, built in code. One
/// controller is shared by any number of animators; each keeps its own parameter values and time.
/// </summary>
public sealed class AnimatorController
{
    readonly List<AnimatorControllerParameter> parameters = new();
    readonly List<AnimatorControllerLayer> layers = new();

    public string name { get; }
    public IReadOnlyList<AnimatorControllerParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorControllerLayer> Layers => layers;

    public AnimatorController(string name)
    {
        this.name = name;
        layers.Add(new AnimatorControllerLayer("Base Layer"));
    }

    /// <summary>The first layer (where <see cref="AddState"/> puts states).</summary>
    public AnimatorControllerLayer baseLayer => layers[0];

    public AnimatorControllerLayer AddLayer(string name)
    {
        var l = new AnimatorControllerLayer(name);
        layers.Add(l);
        return l;
    }

    public AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type)
    {
        if (FindParameter(name) >= 0) throw new ArgumentException($"controller '{this.name}' already has a parameter '{name}'");
        var p = new AnimatorControllerParameter(name, type);
        parameters.Add(p);
        return p;
    }

    public AnimatorState AddState(string name, AnimationClip? clip = null) => baseLayer.AddState(name, clip);

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination) => baseLayer.AddAnyStateTransition(destination);

    internal int FindParameter(string name)
    {
        for (int i = 0; i < parameters.Count; i++) if (parameters[i].name == name) return i;
        return -1;
    }

    internal int FindParameter(int hash)
    {
        for (int i = 0; i < parameters.Count; i++) if (parameters[i].nameHash == hash) return i;
        return -1;
    }

    public override string ToString() => $"AnimatorController({name})";
}

/// <summary>
/// Code attached to a controller's state: told when an animator enters the state, on each of its
/// updates in it, and when it leaves. Each animator has its own instance.
/// </summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
}

/// <summary>What a layer of an animator is playing.</summary>
public readonly struct AnimatorStateInfo
{
    readonly AnimatorState? state;

    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime, float length, float speed, float speedMultiplier, bool loop)
    {
        this.state = state;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.speed = speed;
        this.speedMultiplier = speedMultiplier;
        this.loop = loop;
    }

    /// <summary>Playback position: 0 at the start, 1 at the end of one play; beyond 1 after
    /// more loops, or once a clip that does not loop has ended.</summary>
    public float normalizedTime { get; }
    /// <summary>Seconds one play takes at the state's speed (infinite at speed 0).</summary>
    public float length { get; }
    public float speed { get; }
    public float speedMultiplier { get; }
    public bool loop { get; }
    public int shortNameHash => state?.nameHash ?? 0;
    public int fullPathHash => state?.fullPathHash ?? 0;
    public int tagHash => state == null ? 0 : Animator.StringToHash(state.tag);
    public string name => state?.name ?? "";

    /// <summary>True for the state's name or its "Layer.State" path.</summary>
    public bool IsName(string name) => state != null && (state.name == name || state.fullPath == name);
    public bool IsTag(string tag) => state != null && state.tag == tag;
}
