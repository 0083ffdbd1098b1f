using PulpShop.Platform.Navigation;

namespace PulpShop.Platform.Loop;

public sealed partial class World
{
    private NavigationSystem? navigation;

    /// <summary>The walkable surface, path queries and the agents walking on it.</summary>
    public NavigationSystem Navigation => navigation ??= new NavigationSystem(this);

    /// <summary>Steps the agents, when the scene has ever had any.</summary>
    private void StepNavigation(float dt) => navigation?.Step(dt);
}
