/*
 * Spawns customers through a chain of short routines and books a seat or waiting spot for each. A
 * routine waits, creates at most one customer, sends it off and starts the next routine if a spot
 * is still free; when the line is full the chain ends, and a departure can start it again. Two
 * flag lists, matched by index to the scene's seats and spots, hold the bookings, which are made
 * on sending, not on arrival. Seats call changeposition when they open, and finished customers
 * come back through removeCharacterFromQue, which frees the seat before the line moves up.
 */
using System.Numerics;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Physics;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Customers;

/// <summary>Brings customers in at the door while a waiting spot is free, and keeps the books on seats and spots:
/// a new customer takes the lowest free open seat, else the lowest free spot; a departure moves the line up.</summary>
public sealed class AIGenerator : Component
{
    public const float ReleaseDelay = 0.25f;
    public const int MinSpawnWait = 3;
    public const int MaxSpawnWaitExclusive = 5;

    public SceneObject? AICharacter;
    public Transform? positionToGenerate;
    public Transform? positionToGoingOut;
    public List<SceneObject> generatedCharacters = new();
    public SceneObject[] positionOfchairs = [];
    private readonly List<bool> ChairStatus = new();
    public SceneObject[] positionToMove = [];
    private readonly List<bool> waitingStatus = new();
    /// <summary>
    /// Set while changeposition runs, so a nested call returns at once instead of reshuffling the
    /// line halfway through.
    /// </summary>
    private bool alreadyChecking;

    /// <summary>Whether seat <paramref name="index"/> is assigned to a customer.</summary>
    public bool IsChairTaken(int index) => index >= 0 && index < ChairStatus.Count && ChairStatus[index];

    /// <summary>Whether waiting spot <paramref name="index"/> is assigned to a customer.</summary>
    public bool IsSpotTaken(int index) => index >= 0 && index < waitingStatus.Count && waitingStatus[index];

    /// <summary>Spawning routines started since the scene began.</summary>
    public int SpawnRoutinesStarted { get; private set; }

    protected override void OnFirstFrame()
    {
        // Until these lists are filled both searches return -1, so a seat that opens earlier finds
        // nothing to assign.
        foreach (var _ in positionOfchairs) ChairStatus.Add(false);
        foreach (var _ in positionToMove) waitingStatus.Add(false);
        StartSpawning();
    }

    private int checkForAvailbleChair()
    {
        // A seat counts only once its ChairHandler has been activated, so locked seats are passed
        // over.
        for (int i = 0; i < ChairStatus.Count; i++)
            if (!ChairStatus[i] && positionOfchairs[i].GetComponent<ChairHandler>() is { isActive: true }) return i;
        return -1;
    }

    private int checkForWaiting()
    {
        for (int i = 0; i < waitingStatus.Count; i++)
            if (!waitingStatus[i]) return i;
        return -1;
    }

    private void StartSpawning()
    {
        SpawnRoutinesStarted++;
        StartRoutine(GeneratingCharacters());
    }

    private IEnumerator<Wait> GeneratingCharacters()
    {
        // The upper bound is exclusive, so the wait is 3 or 4 seconds.
        yield return Wait.Seconds(World.Random.Range(MinSpawnWait, MaxSpawnWaitExclusive));
        // Checked again after the wait because another routine may have filled the line. A free
        // spot is required even when a seat is open, which also guarantees SendToSpot a valid
        // index.
        if (checkForWaiting() == -1 || AICharacter == null || positionToGenerate == null) yield break;
        var customer = World.Spawn(AICharacter, positionToGenerate.Position, Quaternion.Identity);
        generatedCharacters.Add(customer);
        var ai = customer.GetComponent<AICharacter>()!;
        int seat = checkForAvailbleChair();
        if (seat >= 0) SendToChair(ai, seat);
        else SendToSpot(ai, checkForWaiting());
        // Activated only after booking, so the customer already has a target when it starts
        // running.
        customer.SetActive(true);
        yield return Wait.Seconds(ReleaseDelay);
        ai.StopFollowing = false;
        if (checkForWaiting() != -1) StartSpawning();
    }

    /// <summary>
    /// Reached from ChairHandler.moveOut by way of GoingOut. A customer no longer in the list is
    /// ignored, so a repeated call cannot free a seat twice.
    /// </summary>
    public void removeCharacterFromQue(SceneObject chara)
    {
        var ai = chara.GetComponent<AICharacter>();
        if (ai == null || !generatedCharacters.Contains(chara)) return;
        if (ai.chairIndex >= 0 && ai.chairIndex < ChairStatus.Count) ChairStatus[ai.chairIndex] = false;
        generatedCharacters.Remove(chara);
        ai.target = positionToGoingOut;
        // Puts the customer back where it stood on reaching the seat, since it was hidden while
        // its seated figure drank.
        chara.Transform.Position = ai.StandingPosition;
        chara.SetActive(true);
        // Sitting made the body kinematic; the motor moves it by velocity, so this is undone
        // before it walks out.
        if (chara.GetComponent<RigidBody>() is { } body) body.IsKinematic = false;
        ai.StopFollowing = false;
        if (ai.agent is { } agent) agent.IsStopped = false;
        ai.OnstandingArea = false;
        // Makes the customer destroy itself once it reaches the exit target.
        ai.getOut = true;
        ai.Onchair = false;
        ai.standingArea = -1;
        ai.chairIndex = -1;
        changeposition();
        if (checkForWaiting() != -1) StartSpawning();
    }

    public void changeposition()
    {
        if (alreadyChecking) return;
        alreadyChecking = true;
        // The list is in spawn order, so whoever has waited longest is offered a seat first.
        for (int i = 0; i < generatedCharacters.Count; i++)
        {
            var ai = generatedCharacters[i].GetComponent<AICharacter>();
            if (ai is not { OnstandingArea: true }) continue;
            int seat = checkForAvailbleChair();
            if (seat >= 0 && !ai.Onchair)
            {
                ai.OnstandingArea = false;
                // The index is needed to free the spot, so it is reset to -1 only afterwards.
                waitingStatus[ai.standingArea] = false;
                ai.standingArea = -1;
                Release(ai);
                SendToChair(ai, seat);
                continue;
            }
            int spot = checkForWaiting();
            // Customers only move toward lower spots. With spot 0 taken and 1 free, the one in 2
            // moves to 1, and a later one in 3 can then take 2 in the same pass.
            if (spot >= 0 && spot < ai.standingArea)
            {
                waitingStatus[ai.standingArea] = false;
                ai.target = positionToMove[spot].Transform;
                ai.standingArea = spot;
                waitingStatus[spot] = true;
                Release(ai);
            }
        }
        alreadyChecking = false;
    }

    private void SendToChair(AICharacter ai, int seat)
    {
        ai.target = positionOfchairs[seat].Transform;
        ai.chairIndex = seat;
        ai.Onchair = true;
        ChairStatus[seat] = true;
    }

    private void SendToSpot(AICharacter ai, int spot)
    {
        ai.target = positionToMove[spot].Transform;
        ai.standingArea = spot;
        ai.OnstandingArea = true;
        waitingStatus[spot] = true;
    }

    /// <summary>
    /// Arrival stops both the customer and its agent, so a new target alone would not get it
    /// walking.
    /// </summary>
    private static void Release(AICharacter ai)
    {
        ai.StopFollowing = false;
        if (ai.agent is { } agent) agent.IsStopped = false;
    }
}
