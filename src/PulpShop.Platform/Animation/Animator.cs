using System.Numerics;
using System.Runtime.InteropServices;
using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Animation;

/// <summary>Animation controller: named states on layer 0, float and bool parameters, layer weights and root motion.</summary>
/// <remarks>States switch at once, with no blending. Parameters need no declaring: one never set reads 0 or false.
/// Layers beyond 0 carry only a weight, which procedural poses read; the base layer starts at weight 1, the others at 0.</remarks>
public sealed class Animator : Component
{
    /// <summary>The states; the first one plays until <see cref="Play"/> picks another.</summary>
    public List<AnimationStateInfo> States = new();

    /// <summary>Number of layers, layer 0 included (at least 1).</summary>
    public int LayerCount = 1;

    /// <summary>Playback speed: state time advances by frame time × this.</summary>
    public float Speed = 1f;

    /// <summary>When on, the frame's root motion is handed to the object's components, or moves the object.</summary>
    public bool ApplyRootMotion;

    private readonly Dictionary<string, DampedFloat> floats = new();
    private readonly Dictionary<string, bool> bools = new();
    private float[] layerWeights = [1f];
    private int current;
    // Seconds into the current state; a double so long loops keep their precision.
    private double elapsed;

    /// <summary>Name of the state playing on layer 0, or empty when there are no states.</summary>
    public string CurrentState => Current?.Name ?? "";

    /// <summary>Progress through the current state, 0 to 1 per pass.</summary>
    /// <remarks>A looping state keeps counting (1.35 = 35 % into the second loop); one that does not loop stays at 1 once finished.</remarks>
    public float NormalizedTime => Current is { } s ? (float)(elapsed / s.Length) : 0f;

    /// <summary>World-space position change of this frame's root motion.</summary>
    public Vector3 DeltaPosition { get; private set; }

    internal override void RunningChanged(bool now)
    {
        // A stopped animator passes no motion.
        if (!now) DeltaPosition = Vector3.Zero;
        if (now) World.Animation.Animators.Add(this);
        else World.Animation.Animators.Remove(this);
    }

    /// <summary>Switches to the named state at once and plays it from its start.</summary>
    public void Play(string stateName)
    {
        for (int i = 0; i < States.Count; i++)
            if (States[i].Name == stateName)
            {
                current = i;
                elapsed = 0;
                return;
            }
        World.Log.Error($"Animator on '{Owner.Name}' has no state '{stateName}'; it keeps playing '{CurrentState}'.");
    }

    /// <summary>Sets a float parameter at once.</summary>
    public void SetFloat(string name, float value)
    {
        ref var p = ref CollectionsMarshal.GetValueRefOrAddDefault(floats, name, out _);
        p.Value = value;
        p.Velocity = 0f;
    }

    /// <summary>Moves a float parameter toward <paramref name="value"/> by a critically damped spring; call it every frame.</summary>
    /// <remarks>The spring keeps its speed between calls and never overshoots; after one <paramref name="dampTime"/> it has
    /// covered most of the way. A damp time of 0 sets the value at once; a frame of no time changes nothing.</remarks>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        if (dampTime <= 0f)
        {
            SetFloat(name, value);
            return;
        }
        ref var p = ref CollectionsMarshal.GetValueRefOrAddDefault(floats, name, out _);
        if (deltaTime <= 0f) return;
        p.Value = DampedFloat.Step(p.Value, value, ref p.Velocity, dampTime, deltaTime);
    }

    /// <summary>A float parameter's value; 0 when it was never set.</summary>
    public float GetFloat(string name) => floats.TryGetValue(name, out var p) ? p.Value : 0f;

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value) => bools[name] = value;

    /// <summary>A bool parameter's value; false when it was never set.</summary>
    public bool GetBool(string name) => bools.TryGetValue(name, out var b) && b;

    /// <summary>Sets a layer's weight, clamped to 0..1.</summary>
    public void SetLayerWeight(int index, float weight) => Layers()[CheckLayer(index)] = Math.Clamp(weight, 0f, 1f);

    /// <summary>A layer's weight.</summary>
    public float GetLayerWeight(int index) => Layers()[CheckLayer(index)];

    private AnimationStateInfo? Current => current < States.Count ? States[current] : null;

    /// <summary>Advances the current state and works out the frame's root motion; a stopped animator passes 0.</summary>
    internal void Advance(float dt)
    {
        DeltaPosition = Vector3.Zero;
        if (Current is not { } s) return;
        double before = elapsed;
        elapsed = Math.Max(0.0, elapsed + (double)dt * Speed);
        if (!s.Loop) elapsed = Math.Min(elapsed, s.Length);
        // Only the time really played moves the root: a finished state stands still.
        float played = (float)(elapsed - before);
        if (played == 0f || s.RootVelocity == Vector3.Zero) return;
        var local = s.RootVelocity * (s.RootVelocityParameter.Length == 0 ? 1f : GetFloat(s.RootVelocityParameter));
        DeltaPosition = Vector3.Transform(local, Transform.Rotation) * played;
    }

    private float[] Layers()
    {
        int count = Math.Max(1, LayerCount);
        if (layerWeights.Length != count)
        {
            var resized = new float[count];
            resized[0] = 1f;
            Array.Copy(layerWeights, resized, Math.Min(count, layerWeights.Length));
            layerWeights = resized;
        }
        return layerWeights;
    }

    private int CheckLayer(int index)
    {
        if (index < 0 || index >= Math.Max(1, LayerCount))
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Animator on '{Owner.Name}' has {Math.Max(1, LayerCount)} layer(s).");
        return index;
    }

    private struct DampedFloat
    {
        public float Value;
        public float Velocity;

        // Critically damped spring (the classic smooth-damp approximation); it never overshoots the target.
        public static float Step(float currentValue, float target, ref float velocity, float dampTime, float dt)
        {
            float omega = 2f / dampTime;
            float x = omega * dt;
            float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
            float change = currentValue - target;
            float temp = (velocity + omega * change) * dt;
            velocity = (velocity - omega * temp) * decay;
            float next = target + (change + temp) * decay;
            if ((target - currentValue > 0f) == (next > target))
            {
                next = target;
                velocity = 0f;
            }
            return next;
        }
    }
}
