using PulpShop.Game.Core;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Physics;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Items;

/// <summary>A transfer station: adds to one stack and removes from another, on a timer, on request or on contact.</summary>
public sealed class GeneratorHandler : Component
{
    public Action? CalledAfterPicking;
    public GenerationMode Generator;
    public RemovingMode Remover;
    public string TagToDetactForAdding = "";
    public string TagToDetactForRemoving = "";
    public float delayInGeneration = 1f;
    public float delayInRemoving = 0.2f;
    public QueHandler? QueForAdding;
    public QueHandler? QueForRemoving;
    private bool removingDelay;
    // Set while a check found nothing to move (source empty, destination full, a gate closed): the station looks
    // again at every step the body stays, so crates that land or room that opens meanwhile are not left waiting.
    private bool foundNothing;

    /// <summary>True while a delayed removal is scheduled and not yet done.</summary>
    public bool IsRemovalPending => removingDelay;

    protected override void OnFirstFrame()
    {
        removingDelay = false;
        if (Generator == GenerationMode.Auto) StartRoutine(generatingAsMachine());
    }

    public void StartIfDependant()
    {
        if (Generator == GenerationMode.Dependent && QueForAdding != null) QueForAdding.AddedInQue();
    }

    public void RemoveIfDependant()
    {
        if (Remover == RemovingMode.Dependent && QueForRemoving != null) QueForRemoving.RemovingFromQue();
    }

    protected override void OnZoneEnter(Collider other) => OnContact(other);

    protected override void OnZoneStay(Collider other) => OnContact(other);

    protected override void OnZoneExit(Collider other)
    {
        if ((Remover == RemovingMode.Collision || Remover == RemovingMode.CollisionWithCheck) && other.Owner.Tag == TagToDetactForRemoving)
        {
            removingDelay = false;
            foundNothing = false;
        }
    }

    private void OnContact(Collider other)
    {
        string tag = other.Owner.Tag;
        if (Generator == GenerationMode.Collision && QueForAdding != null && tag == TagToDetactForAdding)
            QueForAdding.AddedInQue();
        if (Remover == RemovingMode.Collision && QueForRemoving != null && tag == TagToDetactForRemoving && !removingDelay)
        {
            removingDelay = true;
            StartRoutine(GivingDelayInRemove());
        }
        if (Generator == GenerationMode.CollisionWithCheck && tag == TagToDetactForAdding)
            AddingInQueWithCheck();
        if (Remover == RemovingMode.CollisionWithCheck && tag == TagToDetactForRemoving && (!removingDelay || foundNothing))
        {
            removingDelay = true;
            RemovingInQueWithCheck();
        }
    }

    private void AddingInQueWithCheck()
    {
        if (QueForAdding != null && (QueForRemoving == null || QueForRemoving.Count > 0))
            StartRoutine(GivingDelayInAdd());
    }

    // Entered with the pending mark set; a refusal keeps it set, and the next step in the zone checks again.
    private void RemovingInQueWithCheck()
    {
        if (QueForRemoving == null) return;
        if (QueForAdding == null)
        {
            StartRoutine(GivingDelayInRemove());
            return;
        }
        foundNothing = !QueForRemoving.isAllowedToWork || !QueForAdding.isAllowedToWork || QueForRemoving.Count == 0 || QueForAdding.IsFull;
        if (foundNothing) return;
        // The add is started first so that it resumes before the removal clears the mark.
        StartRoutine(GivingDelayInAdd());
        StartRoutine(GivingDelayInRemove());
    }

    private IEnumerator<Wait> generatingAsMachine()
    {
        QueForAdding?.AddedInQue();
        yield return Wait.Seconds(delayInGeneration);
        StartRoutine(generatingAsMachine());
    }

    private IEnumerator<Wait> GivingDelayInAdd()
    {
        yield return Wait.Seconds(delayInRemoving);
        if (removingDelay) QueForAdding?.AddedInQue();
    }

    private IEnumerator<Wait> GivingDelayInRemove()
    {
        yield return Wait.Seconds(delayInRemoving);
        if (!removingDelay) yield break;
        int step = World.Store.GetInt(SaveKeys.Tutorial);
        if (step is 4 or 7 or 8) CalledAfterPicking?.Invoke();
        QueForRemoving?.RemovingFromQue();
        removingDelay = false;
    }
}
