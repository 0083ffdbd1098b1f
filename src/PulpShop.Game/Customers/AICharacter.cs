using System.Numerics;
using PulpShop.Game.Content.Characters;
using PulpShop.Platform.Navigation;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Customers;

/// <summary>A customer: follows its target on the walkable floor, stands once it is there, and removes itself when
/// it arrives on its way out. It picks its outfit and how many juices it drinks when it first runs.</summary>
public sealed class AICharacter : Component
{
    public const int MinDrinks = 3;
    public const int MaxDrinksExclusive = 10;

    private NavAgent? navAgent;
    private AICharacterHandler? motor;
    public Transform? target;
    public bool StopFollowing;
    public int chairIndex = -1;
    public bool Onchair;
    public bool getOut;
    public bool takeChair;
    public int standingArea = -1;
    public bool OnstandingArea;
    public int CharacterDrinking;
    public CharacterOutfit? clothes;
    public Rgba SkinMaterial;
    public Rgba[] MaterialToChange = [];
    private readonly List<Rgba> forclothes = new();
    public Rgba[] forAssiging = new Rgba[CharacterLook.SlotCount];
    public Vector3 StandingPosition;

    /// <summary>The navigation agent on the customer or its children.</summary>
    /// <remarks>Looked up on first use too: the spawner may send a customer on in the frame it was made, before its
    /// first frame ran.</remarks>
    public NavAgent? agent => navAgent ??= Owner.GetComponentInChildren<NavAgent>(includeInactive: true);

    /// <summary>The motor on the same object.</summary>
    public AICharacterHandler? character => motor ??= GetComponent<AICharacterHandler>();

    public void SetTarget(Transform newTarget) => target = newTarget;

    /// <summary>Hands a customer whose seat is done back to the spawner on the main camera.</summary>
    public void GoingOut() => World.MainCameraObject?.GetComponent<AIGenerator>()?.removeCharacterFromQue(Owner);

    protected override void OnFirstFrame()
    {
        getOut = false;
        if (agent is { } a)
        {
            a.UpdateRotation = false;
            // The walk's root motion moves the body (AICharacterHandler); the agent only plans and follows it.
            a.UpdatePosition = false;
        }
        CharacterDrinking = World.Random.Range(MinDrinks, MaxDrinksExclusive);
        ChooseOutfit();
    }

    private void ChooseOutfit()
    {
        if (MaterialToChange.Distinct().Count(m => m != SkinMaterial) < CharacterLook.SlotCount - 1)
            throw new InvalidOperationException(
                $"'{Owner.Name}' needs at least {CharacterLook.SlotCount - 1} outfit colours besides the skin, has {MaterialToChange.Length}.");
        forclothes.Clear();
        for (int i = 0; i < CharacterLook.SlotCount; i++)
        {
            Rgba chosen;
            if (i == CharacterLook.SkinSlot) chosen = SkinMaterial;
            else
                do chosen = MaterialToChange[World.Random.Range(0, MaterialToChange.Length)];
                while (forclothes.Contains(chosen));
            forclothes.Add(chosen);
            forAssiging[i] = forclothes[i];
        }
        clothes?.Wear(CharacterLook.FromSlots(forAssiging));
    }

    protected override void OnFrame()
    {
        var a = agent;
        if (StopFollowing)
        {
            if (a != null) a.IsStopped = true;
            character?.Move(Vector3.Zero, false, false);
            return;
        }
        if (a == null || target == null) return;
        a.IsStopped = false;
        a.Destination = target.Position;
        float distance = Vector3.Distance(a.Transform.Position, target.Position);
        if (distance > a.StoppingDistance)
        {
            character?.Move(a.DesiredVelocity, false, false);
            return;
        }
        character?.Move(Vector3.Zero, false, false);
        a.IsStopped = true;
        StopFollowing = true;
        if (getOut) World.Destroy(Owner);
    }
}
