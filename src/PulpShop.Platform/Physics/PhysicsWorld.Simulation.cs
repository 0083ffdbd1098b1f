namespace PulpShop.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private void Simulate(float step)
    {
    }
}
