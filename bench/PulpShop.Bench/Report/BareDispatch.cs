namespace PulpShop.Bench.Report;

/// <summary>The least a loop can do to call a frame's hooks: the same three empty hooks, through an interface array,
/// with physics steps counted off the same fixed step as the engine's.</summary>
public sealed class BareDispatch
{
    private readonly IFrameHooks[] hooks;
    private readonly float physicsStep;
    private float owed;

    public BareDispatch(int count, float physicsStep)
    {
        hooks = new IFrameHooks[count];
        for (int i = 0; i < count; i++) hooks[i] = new IdleHooks();
        this.physicsStep = physicsStep;
    }

    public void Step(float frameTime)
    {
        owed += frameTime;
        while (owed >= physicsStep)
        {
            owed -= physicsStep;
            foreach (var h in hooks) h.OnPhysicsStep();
        }
        foreach (var h in hooks) h.OnFrame();
        foreach (var h in hooks) h.AfterFrame();
    }

    public interface IFrameHooks
    {
        void OnFrame();

        void AfterFrame();

        void OnPhysicsStep();
    }

    private sealed class IdleHooks : IFrameHooks
    {
        public void OnFrame()
        {
        }

        public void AfterFrame()
        {
        }

        public void OnPhysicsStep()
        {
        }
    }
}
