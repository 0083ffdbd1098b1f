namespace PulpShop.Platform.Loop;

/// <summary>The hooks every running component may get once a frame or once a physics step.</summary>
internal enum FrameHook
{
    Frame,
    AfterFrame,
    PhysicsStep,
}
