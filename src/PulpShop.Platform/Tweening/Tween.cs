using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Tweening;

/// <summary>One running change of an object's placement; configure it fluently in the frame it is created.</summary>
public sealed class Tween
{
    // Frame times are floats; summed in a double they may fall a hair short of a round duration.
    private const double Slack = 1e-6;

    private readonly TweenTrack track;
    private readonly long createdInFrame;
    private readonly double amount;
    private bool speedBased;
    private double delay;
    private double duration;
    private double clock;
    private bool running = true;
    private Easing easing;
    private LoopMode loop;
    private Action? started;
    private Action? done;

    internal Tween(SceneObject target, TweenTrack track, float seconds, Easing easing, long createdInFrame)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A tween's time must be zero or more seconds.");
        Target = target;
        this.track = track;
        amount = seconds;
        this.easing = easing;
        this.createdInFrame = createdInFrame;
    }

    /// <summary>The object being moved.</summary>
    public SceneObject Target { get; }

    /// <summary>False once the tween completed, was stopped or lost its object.</summary>
    public bool IsRunning => running && Target.IsAlive;

    /// <summary>True once its delay has passed and it read its start value.</summary>
    public bool HasStarted { get; private set; }

    /// <summary>Sets the easing (otherwise the engine's default when the tween was created).</summary>
    public Tween Ease(Easing curve)
    {
        easing = curve;
        return this;
    }

    /// <summary>Reads the time argument as a speed in units per second; the duration is the distance ÷ speed when the tween starts.</summary>
    /// <remarks>Units are world units for moves and paths, scale units for scaling and degrees (of the largest turn) for rotations.</remarks>
    public Tween AtSpeed()
    {
        EnsureNotStarted();
        if (amount <= 0) throw new InvalidOperationException("A speed-based tween needs a speed above zero.");
        speedBased = true;
        return this;
    }

    /// <summary>Waits this many seconds of game time before starting.</summary>
    public Tween Delay(float seconds)
    {
        EnsureNotStarted();
        if (!float.IsFinite(seconds) || seconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay must be zero or more seconds.");
        delay = seconds;
        return this;
    }

    /// <summary>Sets what happens at the end.</summary>
    public Tween Loop(LoopMode mode)
    {
        loop = mode;
        return this;
    }

    /// <summary>Adds a callback run once when the tween starts, after its delay.</summary>
    public Tween WhenStarted(Action callback)
    {
        started += callback;
        return this;
    }

    /// <summary>Adds a callback run once when the tween reaches its end (never for an endless loop).</summary>
    public Tween WhenDone(Action callback)
    {
        done += callback;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to its end and runs its callbacks (the start ones too if it had not started).</summary>
    public void Stop(bool complete = false)
    {
        if (!IsRunning) return;
        if (!complete)
        {
            running = false;
            return;
        }
        if (HasStarted || Start()) Finish();
    }

    internal bool CreatedBefore(long frame) => createdInFrame < frame;

    internal void Advance(float dt)
    {
        clock += dt;
        if (!HasStarted && (clock < delay - Slack || !Start())) return;
        double elapsed = Math.Max(0, clock - delay);
        if (loop == LoopMode.BackAndForth) track.Apply(Curve(BackAndForth(elapsed)));
        else if (elapsed >= duration - Slack) Finish();
        else track.Apply(Curve(elapsed / duration));
    }

    // False when a start callback stopped the tween or removed its object.
    private bool Start()
    {
        HasStarted = true;
        float distance = track.Begin();
        duration = speedBased ? distance / amount : amount;
        Raise(started, "start");
        return IsRunning;
    }

    private void Finish()
    {
        running = false;
        track.Apply(1f);
        Raise(done, "completion");
    }

    private float Curve(double fraction) => EasingCurves.Evaluate(easing, (float)fraction);

    // Even legs run forward, odd legs back; a leg boundary reached within the slack counts as reached.
    private double BackAndForth(double elapsed)
    {
        if (duration <= 0) return 1;
        double legs = elapsed / duration;
        double nearest = Math.Round(legs);
        if (Math.Abs(legs - nearest) * duration < Slack) legs = nearest;
        double leg = Math.Floor(legs);
        double within = legs - leg;
        return leg % 2 == 0 ? within : 1 - within;
    }

    private void Raise(Action? callback, string which)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception e) { Target.World.ReportHookFailure(null, $"tween {which} callback on '{Target.Name}'", e); }
    }

    private void EnsureNotStarted()
    {
        if (HasStarted) throw new InvalidOperationException("Set a tween's speed and delay before it starts.");
    }
}
