namespace Tenwave.Engine;

public enum AnimatorUpdateMode { Normal, UnscaledTime }

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: advances each layer's state by the
/// frame time, fires the clip's events (methods called by name on the object's components), shows
/// the clip's sprite frames and property values, runs the state behaviours and takes transitions
/// (one per layer per update). Triggers stay set until a transition uses them or they are reset.
/// Switching the animator off and on starts it again from its default states, unless
/// <see cref="keepAnimatorStateOnDisable"/>.
/// </summary>
public sealed class Animator : Behaviour
{
    AnimatorController? controller;
    float[] floats = [];
    int[] ints = [];
    bool[] bools = [];
    Layer[] layers = [];
    bool bound;
    static readonly HashSet<string> warned = new(StringComparer.Ordinal);

    public AnimatorController? runtimeAnimatorController
    {
        get => controller;
        set
        {
            controller = value;
            bound = false;
            if (isActiveAndEnabled) Rebind();
        }
    }

    /// <summary>Multiplies every state's speed.</summary>
    public float speed { get; set; } = 1f;
    public AnimatorUpdateMode updateMode { get; set; }
    /// <summary>When set, the animator follows this clock (its time scale and pause).</summary>
    public NamedClock? clock { get; set; }
    public bool keepAnimatorStateOnDisable { get; set; }
    public int layerCount => layers.Length;

    /// <summary>A stable 32-bit hash of a state or parameter name.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name) { h ^= c; h *= 16777619; }
            return (int)h;
        }
    }

    public override void OnEnable()
    {
        if (!bound || !keepAnimatorStateOnDisable) Rebind();
    }

    AnimatorController? boundTo;

    /// <summary>Reset parameters to their defaults and every layer to its default state.</summary>
    public void Rebind()
    {
        bound = true;
        var c = controller;
        if (c == null) { layers = []; boundTo = null; return; }
        int n = c.Parameters.Count;
        // A pooled object switched on again plays the same controller: its arrays and layers are
        // reset in place rather than made anew.
        bool same = boundTo == c && floats.Length == n && layers.Length == c.Layers.Count;
        if (!same)
        {
            floats = new float[n]; ints = new int[n]; bools = new bool[n];
            layers = new Layer[c.Layers.Count];
            for (int i = 0; i < layers.Length; i++) layers[i] = new Layer(this, i, c.Layers[i]);
            boundTo = c;
        }
        for (int i = 0; i < n; i++)
        {
            var p = c.Parameters[i];
            floats[i] = p.defaultFloat; ints[i] = p.defaultInt; bools[i] = p.defaultBool;
        }
        for (int i = 0; i < layers.Length; i++)
        {
            layers[i].Reset();
            if (c.Layers[i].defaultState is { } s) layers[i].Enter(s, 0f, fromPlay: true);
        }
    }

    public override void Update()
    {
        float dt = clock != null ? clock.deltaTime : updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        Update(dt);
    }

    /// <summary>Advance by <paramref name="deltaTime"/> seconds (before the animator's speed).</summary>
    public void Update(float deltaTime)
    {
        if (!bound) Rebind();
        float dt = deltaTime * speed;
        for (int i = 0; i < layers.Length; i++)
        {
            layers[i].Advance(dt);
            if (destroyed || !isActiveAndEnabled) return;
        }
    }

    // ---- Parameters ----

    int Param(string name, AnimatorControllerParameterType type)
    {
        int i = controller?.FindParameter(name) ?? -1;
        return Checked(i, name, type);
    }

    int Param(int hash, AnimatorControllerParameterType type)
    {
        int i = controller?.FindParameter(hash) ?? -1;
        return Checked(i, "#" + hash, type);
    }

    int Checked(int i, string name, AnimatorControllerParameterType type)
    {
        if (!bound) Rebind();
        if (i < 0 || i >= floats.Length)
        {
            if (warned.Add((controller?.name ?? "") + "/" + name)) Log.Warning($"Parameter '{name}' does not exist on '{this.name}'");
            return -1;
        }
        var actual = controller!.Parameters[i].type;
        bool ok = actual == type || (type == AnimatorControllerParameterType.Bool && actual == AnimatorControllerParameterType.Trigger);
        if (!ok)
        {
            if (warned.Add(controller.name + "/" + name + "/" + type)) Log.Warning($"Parameter '{name}' on '{this.name}' is a {actual}, not a {type}");
            return -1;
        }
        return i;
    }

    public void SetBool(string name, bool value) { int i = Param(name, AnimatorControllerParameterType.Bool); if (i >= 0) bools[i] = value; }
    public void SetBool(int id, bool value) { int i = Param(id, AnimatorControllerParameterType.Bool); if (i >= 0) bools[i] = value; }
    public bool GetBool(string name) { int i = Param(name, AnimatorControllerParameterType.Bool); return i >= 0 && bools[i]; }
    public void SetInteger(string name, int value) { int i = Param(name, AnimatorControllerParameterType.Int); if (i >= 0) ints[i] = value; }
    public void SetInteger(int id, int value) { int i = Param(id, AnimatorControllerParameterType.Int); if (i >= 0) ints[i] = value; }
    public int GetInteger(string name) { int i = Param(name, AnimatorControllerParameterType.Int); return i >= 0 ? ints[i] : 0; }
    public void SetFloat(string name, float value) { int i = Param(name, AnimatorControllerParameterType.Float); if (i >= 0) floats[i] = value; }
    public void SetFloat(int id, float value) { int i = Param(id, AnimatorControllerParameterType.Float); if (i >= 0) floats[i] = value; }
    public float GetFloat(string name) { int i = Param(name, AnimatorControllerParameterType.Float); return i >= 0 ? floats[i] : 0; }
    public void SetTrigger(string name) { int i = Param(name, AnimatorControllerParameterType.Trigger); if (i >= 0) bools[i] = true; }
    public void SetTrigger(int id) { int i = Param(id, AnimatorControllerParameterType.Trigger); if (i >= 0) bools[i] = true; }
    public void ResetTrigger(string name) { int i = Param(name, AnimatorControllerParameterType.Trigger); if (i >= 0) bools[i] = false; }
    public void ResetTrigger(int id) { int i = Param(id, AnimatorControllerParameterType.Trigger); if (i >= 0) bools[i] = false; }

    // ---- States ----

    /// <summary>
    /// Play a state now. With no normalised time a state that is already playing goes on where it
    /// is and another starts from its beginning; a layer of -1 means the first layer that has the state.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        PlayState(stateName, 0, layer, normalizedTime);

    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        PlayState(null, stateNameHash, layer, normalizedTime);

    void PlayState(string? stateName, int hash, int layer, float normalizedTime)
    {
        if (!bound) Rebind();
        for (int i = 0; i < layers.Length; i++)
        {
            if (layer >= 0 && i != layer) continue;
            var s = stateName != null ? layers[i].def.FindState(stateName) : layers[i].def.FindState(hash);
            if (s == null) continue;
            layers[i].Play(s, normalizedTime);
            return;
        }
        Log.Warning($"Animator on '{name}': state '{stateName ?? "#" + hash}' could not be found");
    }

    /// <summary>Transitions are immediate, so a cross-fade is a play.</summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity) =>
        Play(stateName, layer, normalizedTimeOffset);

    public bool HasState(int layer, int stateHash) =>
        controller != null && layer >= 0 && layer < controller.Layers.Count && controller.Layers[layer].FindState(stateHash) != null;

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        if (!bound) Rebind();
        return layerIndex >= 0 && layerIndex < layers.Length ? layers[layerIndex].Info() : default;
    }

    /// <summary>Transitions are immediate: there is never a next state to report.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex) => default;
    public bool IsInTransition(int layerIndex) => false;

    public T? GetBehaviour<T>() where T : StateMachineBehaviour
    {
        foreach (var l in layers)
            foreach (var list in l.behaviours.Values)
                foreach (var b in list) if (b is T t) return t;
        return null;
    }

    // ---- Layer playback ----

    /// <summary>The components an event is sent to, copied first so that a receiver may add or remove components.</summary>
    [ThreadStatic] static Component[]? scratch;
    [ThreadStatic] static int dispatchDepth;

    sealed class Layer
    {
        readonly Animator anim;
        readonly int index;
        public readonly AnimatorControllerLayer def;
        public readonly Dictionary<AnimatorState, StateMachineBehaviour[]> behaviours = new();
        readonly Dictionary<AnimationClip, object?[]> bindings = new();
        AnimatorState? state;
        float norm;          // normalised time of the current state
        bool startPending;   // the next advance fires events at the start time too

        public Layer(Animator anim, int index, AnimatorControllerLayer def)
        {
            this.anim = anim;
            this.index = index;
            this.def = def;
        }

        /// <summary>Back to no state, as a fresh layer (its behaviours and bindings are kept for reuse).</summary>
        public void Reset()
        {
            state = null;
            norm = 0;
            startPending = false;
        }

        // What a state needs every frame, looked up when the layer meets another state (or the animator
        // was bound again): its speed parameter's index, its behaviours, its clip's bound targets.
        AnimatorState? keyed;
        float[]? keyedFloats;
        string? keyedParameter;
        int speedIndex = -1;
        StateMachineBehaviour[] keyedBehaviours = [];
        AnimationClip? boundClip;
        object?[] boundTargets = [];

        void Key(AnimatorState s)
        {
            if (ReferenceEquals(s, keyed) && ReferenceEquals(anim.floats, keyedFloats) && ReferenceEquals(s.speedParameter, keyedParameter)) return;
            keyed = s;
            keyedFloats = anim.floats;
            keyedParameter = s.speedParameter;
            speedIndex = s.speedParameter == null ? -1 : anim.controller!.FindParameter(s.speedParameter);
            keyedBehaviours = BehavioursOf(s);
        }

        float Multiplier(AnimatorState s)
        {
            if (s.speedParameter == null) return 1f;
            Key(s);
            return speedIndex >= 0 ? anim.floats[speedIndex] : 1f;
        }

        float StateSpeed(AnimatorState s) => s.speed * Multiplier(s);

        const float Tolerance = 1e-4f;

        static float ClipLength(AnimatorState s) => s.motion is { } c && c.length > 0 ? c.length : 1f;

        public AnimatorStateInfo Info()
        {
            if (state == null) return default;
            float mult = Multiplier(state), sp = state.speed * mult;
            float len = sp == 0 ? float.PositiveInfinity : ClipLength(state) / MathF.Abs(sp);
            return new AnimatorStateInfo(state, norm, len, state.speed, mult, state.motion?.isLooping ?? false);
        }

        StateMachineBehaviour[] BehavioursOf(AnimatorState s)
        {
            if (behaviours.TryGetValue(s, out var list)) return list;
            list = new StateMachineBehaviour[s.behaviourFactories.Count];
            for (int i = 0; i < list.Length; i++) list[i] = s.behaviourFactories[i]();
            behaviours[s] = list;
            return list;
        }

        public void Play(AnimatorState s, float normalizedTime)
        {
            if (float.IsNegativeInfinity(normalizedTime))
            {
                if (s == state) return;
                normalizedTime = 0;
            }
            Enter(s, normalizedTime, fromPlay: true);
        }

        /// <summary>Leave the current state and enter <paramref name="s"/> at a normalised time.</summary>
        public void Enter(AnimatorState s, float at, bool fromPlay)
        {
            if (state != null)
            {
                var old = Info();
                foreach (var b in BehavioursOf(state)) Call(b, old, static (b, a, i, l) => b.OnStateExit(a, i, l));
            }
            state = s;
            norm = at;
            startPending = true;
            var info = Info();
            foreach (var b in BehavioursOf(s)) Call(b, info, static (b, a, i, l) => b.OnStateEnter(a, i, l));
            if (!fromPlay) Advance(0f, afterTransition: true);
            else Sample();
        }

        void Call(StateMachineBehaviour b, AnimatorStateInfo info, Action<StateMachineBehaviour, Animator, AnimatorStateInfo, int> call)
        {
            try { call(b, anim, info, index); }
            catch (Exception e) { Log.Error($"{b.GetType().Name} on '{anim.name}': {e}"); }
        }

        public void Advance(float dt, bool afterTransition = false)
        {
            var s = state;
            if (s == null) return;
            float len = ClipLength(s);
            float prev = norm;
            norm += dt * StateSpeed(s) / len;
            bool inclusive = startPending;
            startPending = false;
            if (s.motion is { } clip && clip.Events.Count > 0)
            {
                FireEvents(clip, len, prev, norm, inclusive);
                if (state != s || anim.destroyed || !anim.isActiveAndEnabled) return; // an event changed the state
            }
            Sample();
            Key(s);
            var behaviours = keyedBehaviours;
            if (behaviours.Length > 0)
            {
                var info = Info();
                foreach (var b in behaviours)
                {
                    Call(b, info, static (b, a, i, l) => b.OnStateUpdate(a, i, l));
                    if (state != s) return;
                }
            }
            if (!afterTransition) CheckTransitions(s, prev, inclusive);
        }

        void FireEvents(AnimationClip clip, float len, float lo, float hi, bool inclusive)
        {
            if (hi < lo) (lo, hi) = (hi, lo); // playing backwards
            var events = clip.Events;
            int kFrom = clip.isLooping ? (int)MathF.Floor(lo) : 0;
            int kTo = clip.isLooping ? (int)MathF.Floor(hi) : 0;
            if (kTo - kFrom > 1000) kFrom = kTo - 1000; // a huge jump: do not spin
            var s = state;
            for (int k = kFrom; k <= kTo; k++)
                for (int i = 0; i < events.Count; i++)
                {
                    float at = k + events[i].time / len;
                    // Keys set on frame times meet float sums that fall a hair short: the window is
                    // shifted by a small tolerance so that such a key lands on its frame, and only once.
                    bool inWindow = (inclusive ? at >= lo : at > lo + Tolerance) && at <= hi + Tolerance;
                    if (!inWindow) continue;
                    Dispatch(events[i]);
                    if (state != s || anim.destroyed || !anim.isActiveAndEnabled) return;
                }
        }

        void Dispatch(AnimationEvent e)
        {
            bool handled = false;
            var all = anim.gameObject.Components;
            int count = all.Count;
            // A receiver may switch on an animator that sends its own events: only the outermost
            // sending borrows the shared copy.
            var comps = dispatchDepth == 0 && count <= 32 ? scratch ??= new Component[32] : new Component[count];
            for (int i = 0; i < count; i++) comps[i] = all[i];
            dispatchDepth++;
            try
            {
                for (int i = 0; i < count; i++)
                {
                    if (comps[i] is not Behaviour c) continue;
                    comps[i] = null!;
                    if (c.destroyed || !MethodTable.For(c.GetType()).Has(e.functionName)) continue;
                    handled = true;
                    try { MethodTable.For(c.GetType()).TryCall(c, e.functionName, e.argument); }
                    catch (Exception ex) { Log.Error($"Animation event {e.functionName} on '{anim.name}': {ex}"); }
                }
            }
            finally
            {
                dispatchDepth--;
                Array.Clear(comps, 0, count);
            }
            if (!handled && warned.Add(anim.controller?.name + "/event/" + e.functionName))
                Log.Warning($"Animation event '{e.functionName}' on '{anim.name}' has no receiver");
        }

        void CheckTransitions(AnimatorState s, float prev, bool inclusive)
        {
            var any = def.anyState;
            for (int i = 0; i < any.Count; i++)
            {
                var t = any[i];
                if (!t.canTransitionToSelf && t.destinationState == s) continue;
                if (TryTake(t, prev, inclusive)) return;
            }
            var own = s.transitions;
            for (int i = 0; i < own.Count; i++)
                if (TryTake(own[i], prev, inclusive)) return;
        }

        bool TryTake(AnimatorStateTransition t, float prev, bool inclusive)
        {
            if (t.hasExitTime && !ExitTimeReached(t.exitTime, prev, inclusive)) return false;
            var conditions = t.conditions;
            if (!t.hasExitTime && conditions.Count == 0) return false; // never taken, as in the editor
            for (int k = 0; k < conditions.Count; k++)
                if (!Holds(conditions[k])) return false;
            for (int k = 0; k < conditions.Count; k++)
            {
                var c = conditions[k];
                int i = anim.controller!.FindParameter(c.parameter);
                if (i >= 0 && anim.controller.Parameters[i].type == AnimatorControllerParameterType.Trigger) anim.bools[i] = false;
            }
            Enter(t.destinationState, t.offset, fromPlay: false);
            return true;
        }

        bool ExitTimeReached(float exitTime, float prev, bool inclusive)
        {
            bool loop = state?.motion?.isLooping ?? false;
            if (!loop || exitTime >= 1f) return norm >= exitTime - Tolerance;
            // a looping state reaches an exit time below one on every loop
            float a = prev - exitTime + Tolerance, b = norm - exitTime + Tolerance;
            return b >= 0 && (MathF.Floor(b) > MathF.Floor(a) || (inclusive && a == MathF.Floor(a)));
        }

        bool Holds(AnimatorCondition c)
        {
            var ctl = anim.controller!;
            int i = ctl.FindParameter(c.parameter);
            if (i < 0) return false;
            return ctl.Parameters[i].type switch
            {
                AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger =>
                    c.mode == AnimatorConditionMode.If ? anim.bools[i] : c.mode == AnimatorConditionMode.IfNot && !anim.bools[i],
                AnimatorControllerParameterType.Int => Compare(anim.ints[i], c),
                _ => Compare(anim.floats[i], c),
            };
        }

        static bool Compare(float v, AnimatorCondition c) => c.mode switch
        {
            AnimatorConditionMode.Greater => v > c.threshold,
            AnimatorConditionMode.Less => v < c.threshold,
            AnimatorConditionMode.Equals => v == c.threshold,
            AnimatorConditionMode.NotEqual => v != c.threshold,
            _ => false,
        };

        /// <summary>Show the current state's clip at the current time.</summary>
        void Sample()
        {
            if (state?.motion is not { } clip) return;
            float len = ClipLength(state);
            float n = clip.isLooping ? norm - MathF.Floor(norm) : Math.Clamp(norm, 0f, 1f);
            float t = n * len;
            var targets = Bind(clip);
            int k = 0;
            // The pictures only show; the curves can move, scale and switch what the game reads.
            var sprites = clip.spriteTracks;
            if (EngineRuntime.Shown)
                for (int i = 0; i < sprites.Count; i++)
                {
                    if (targets[k++] is SpriteRenderer r) r.sprite = sprites[i].Sample(t);
                }
            else k = sprites.Count;
            var floats = clip.floatTracks;
            for (int i = 0; i < floats.Count; i++)
            {
                var track = floats[i];
                var target = targets[k++];
                if (target == null) continue;
                try { track.set(target, track.curve.Evaluate(t)); }
                catch (Exception e) { Log.Error($"Animating '{track.path}' of '{anim.name}': {e.Message}"); }
            }
        }

        object?[] Bind(AnimationClip clip)
        {
            if (ReferenceEquals(clip, boundClip)) return boundTargets;
            boundClip = clip;
            return boundTargets = Targets(clip);
        }

        object?[] Targets(AnimationClip clip)
        {
            if (bindings.TryGetValue(clip, out var t)) return t;
            t = new object?[clip.spriteTracks.Count + clip.floatTracks.Count];
            int k = 0;
            foreach (var track in clip.spriteTracks) t[k++] = Find(track.path)?.GetComponent<SpriteRenderer>();
            foreach (var track in clip.floatTracks)
            {
                var go = Find(track.path);
                t[k++] = go == null ? null
                    : track.target == typeof(GameObject) ? go
                    : track.target.IsInstanceOfType(go.transform) ? go.transform
                    : go.GetComponent(track.target);
            }
            bindings[clip] = t;
            return t;
        }

        GameObject? Find(string path)
        {
            if (path.Length == 0) return anim.gameObject;
            var tr = anim.transform.Find(path);
            if (tr == null && warned.Add(anim.name + "/path/" + path)) Log.Warning($"Animator on '{anim.name}': no object at '{path}'");
            return tr?.gameObject;
        }
    }
}
