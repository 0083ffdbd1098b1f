/*
 * Turns crates carried by the player into juice through a chain of timed steps. Contact in the
 * zone starts a delayed pickup, the pickup spawns a crate that tips over, and tipping adds fruit
 * to a counter that a one-second belt routine uses up. Crate handling and the belt overlap:
 * hasAlreadyBox admits one crate at a time, while isMachineWorking keeps a single belt routine
 * alive however many crates feed it. Finished boxes reach the output stack through the
 * GeneratorHandler on the same object.
 */
using System.Numerics;
using PulpShop.Game.Core;
using PulpShop.Game.Items;
using PulpShop.Game.Player;
using PulpShop.Platform.Animation;
using PulpShop.Platform.Audio;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Physics;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Tweening;

namespace PulpShop.Game.Production;

/// <summary>The juice machine: takes a crate from the player, tips its ten fruits in and sends one juice a second along the belt.</summary>
public sealed class MachineHandler : Component
{
    public const int FruitsPerCrate = 10;
    public const float BeltLength = 1.321f;
    public const float BeltSeconds = 5f;
    public static readonly Vector3 TippedAngles = new(0, 90, -130.088f);
    public static readonly Vector3 UprightAngles = new(0, 90, 0);

    public Action? CalledAfterDropping;
    public Action? CalledAfterGenerating;
    public SceneObject? BoxToGenerate;
    public SceneObject? PositionForBox;
    public string TagToTrigger = Tags.Player;
    public float delayInGeneration = 0.5f;
    private GeneratorHandler? myGenerator;
    /// <summary>
    /// Reused in turn, so it must not be empty. A box leaves each second and travels for five, so
    /// the list has to be long enough for a box to be back before its next turn.
    /// </summary>
    public SceneObject[] JuiceBoxList = Array.Empty<SceneObject>();
    /// <summary>
    /// Loose fruit from tipped crates, oldest first; only for show, since counterForFruit decides
    /// how much juice is made.
    /// </summary>
    private readonly List<SceneObject> fruits = new();
    private Animator? myAnimator;
    private int counterForJuiceBox;
    private int counterForFruit;
    private int countertocheckJuiceBox;
    /// <summary>
    /// Goes false when the last fruit is used, while boxes may still be travelling.
    /// </summary>
    private bool isMachineWorking;
    private bool hasAlreadyBox;
    public AudioSource? MachineWorking;
    private bool callOnlyOneTime;

    /// <summary>The belt loop runs.</summary>
    public bool IsWorking => isMachineWorking;

    /// <summary>A crate is being handled.</summary>
    public bool IsHandlingCrate => hasAlreadyBox;

    /// <summary>Fruit left to turn into juice.</summary>
    public int FruitLeft => counterForFruit;

    /// <summary>Crates taken from the player's hands since the machine was built.</summary>
    public int CratesTaken { get; private set; }

    /// <summary>Juice boxes that reached the end of the belt, whether the output had room for them or not.</summary>
    public int JuiceMade { get; private set; }

    /// <summary>The stack the finished juice goes to.</summary>
    public QueHandler? Output => myGenerator?.QueForAdding;

    /// <summary>Juice boxes on the belt.</summary>
    public int BoxesOnBelt => countertocheckJuiceBox;

    protected override void OnFirstFrame()
    {
        myAnimator = GetComponent<Animator>();
        myGenerator = GetComponent<GeneratorHandler>();
    }

    protected override void OnZoneStay(Collider other)
    {
        if (other.Owner.Tag != TagToTrigger || hasAlreadyBox) return;
        var player = other.Owner.GetComponent<CharacterHandler>();
        if (player?.queHandlerForFruit is not { Count: > 0 }) return;
        // Set before the wait because contact repeats at every step in the zone; each way out of
        // the crate's handling must clear it, or no further crate is accepted.
        hasAlreadyBox = true;
        StartRoutine(waitingForDelay(player));
    }

    private IEnumerator<Wait> waitingForDelay(CharacterHandler body)
    {
        // The stack can change during this wait, so it is checked again afterwards.
        yield return Wait.Seconds(delayInGeneration);
        var crates = body.queHandlerForFruit;
        // Only a crate really taken is tipped: an empty or gated stack gives no juice.
        if (crates == null || !crates.isAllowedToWork || crates.Count == 0)
        {
            hasAlreadyBox = false;
            yield break;
        }
        if (World.Store.GetInt(SaveKeys.Tutorial) == 5) CalledAfterDropping?.Invoke();
        // The count is compared because RemovingFromQue can return without removing anything.
        int before = crates.Count;
        crates.RemovingFromQue();
        CratesTaken += before - crates.Count;
        GenerateBox();
    }

    private void GenerateBox()
    {
        if (BoxToGenerate == null || PositionForBox == null) { hasAlreadyBox = false; return; }
        var place = PositionForBox.Transform;
        var crate = World.Spawn(BoxToGenerate, place.Position, place.Rotation);
        crate.SetParent(Owner);
        World.Tweens.RotateLocal(crate, TippedAngles, 1f).WhenDone(() => Tipped(crate));
    }

    private void Tipped(SceneObject crate)
    {
        checkIfMachineAlreadyWorking();
        // Added rather than assigned, since fruit may remain. With 6 left, a new crate makes 16.
        // The belt routine waits a second before reading the counter, so it can be started first.
        counterForFruit += FruitsPerCrate;
        for (int i = 0; i < FruitsPerCrate && crate.Children.Count > 1; i++)
        {
            // Index 1 each time: detaching a fruit shifts the next one into its place, and child 0
            // stays with the crate.
            var fruit = crate.GetChild(1);
            fruits.Add(fruit);
            // Detached so that destroying the crate leaves the fruit in place until the belt uses
            // it.
            fruit.SetParent(null);
        }
        World.Tweens.RotateLocal(crate, UprightAngles, 1f).Delay(2f).WhenDone(() =>
        {
            World.Destroy(crate);
            hasAlreadyBox = false;
        });
    }

    private void checkIfMachineAlreadyWorking()
    {
        if (isMachineWorking) return;
        isMachineWorking = true;
        if (myAnimator != null) myAnimator.Enabled = true;
        MachineWorking?.Play();
        StartRoutine(StartMovingJuiceBoxes());
    }

    private IEnumerator<Wait> StartMovingJuiceBoxes()
    {
        yield return Wait.Seconds(1f);
        countertocheckJuiceBox++;
        moveTheJuiceBox(JuiceBoxList[counterForJuiceBox]);
        // The list can run out before the counter, as a crate counts as ten however many children
        // it had.
        if (fruits.Count > 0)
        {
            World.Destroy(fruits[0]);
            fruits.RemoveAt(0);
        }
        counterForJuiceBox++;
        if (counterForJuiceBox == JuiceBoxList.Length) counterForJuiceBox = 0;
        counterForFruit--;
        if (counterForFruit < 1)
        {
            isMachineWorking = false;
            yield break;
        }
        StartRoutine(StartMovingJuiceBoxes());
    }

    private void moveTheJuiceBox(SceneObject box)
    {
        box.SetActive(true);
        World.Tweens.MoveLocalAxis(box, Axis.Z, BeltLength, BeltSeconds).Ease(Easing.Linear).WhenDone(() =>
        {
            box.SetActive(false);
            var p = box.Transform.LocalPosition;
            // Back to the belt's start, ready for its next turn.
            box.Transform.LocalPosition = new Vector3(p.X, p.Y, 0);
            // Adds to the output only when the generator's mode is Dependent.
            myGenerator?.StartIfDependant();
            JuiceMade++;
            if (!callOnlyOneTime)
            {
                callOnlyOneTime = true;
                if (World.Store.GetInt(SaveKeys.Tutorial) == 6) CalledAfterGenerating?.Invoke();
            }
            countertocheckJuiceBox--;
            // Animation and sound stop here, not when the fruit runs out, so they last while boxes
            // are still moving.
            if (countertocheckJuiceBox == 0)
            {
                if (myAnimator != null) myAnimator.Enabled = false;
                MachineWorking?.Stop();
            }
        });
    }
}
