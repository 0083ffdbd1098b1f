/*
 * Runs one delivery as a chain in which each step starts the next when it finishes. CallingTruck
 * drives to the stop, ArriveAtStop follows a path to the bay, and GeneratingBoxes unloads the
 * crates; TakeTruckBack, DriveHome and Park then bring the truck back. The steps share
 * counterForBoxes, which CallingTruck resets, so a new trip should begin only after Park has ended
 * the last one.
 */
using System.Numerics;
using PulpShop.Game.Core;
using PulpShop.Game.Items;
using PulpShop.Platform.Animation;
using PulpShop.Platform.Audio;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Tweening;

namespace PulpShop.Game.Production;

/// <summary>The delivery truck: drives in, backs to the bay, unloads its crates one by one and drives home.</summary>
public sealed class TruckHandler : Component
{
    /// <summary>
    /// Used with AtSpeed, so the length of a straight drive sets its duration, while the curved
    /// paths take PathSeconds whatever their length.
    /// </summary>
    public const float DriveSpeed = 10f;
    public const float PathSeconds = 2f;
    public const int PathResolution = 10;
    public const float UnloadInterval = 0.5f;
    public const float ParkedHeading = -90f;

    public Vector3 startPosition;
    public Vector3 stopPosition;
    public Vector3[] endPosition = Array.Empty<Vector3>();
    public PathKind pathType = PathKind.CubicBezier;
    public Vector3[] returnPosition = Array.Empty<Vector3>();
    public float truckReturn = 90f;
    public AnimationStateInfo? Ideal;
    public AnimationStateInfo? Moving;
    private Animator? myAnimator;
    public QueHandler? CartQue;
    public SceneObject[] myBoxes = Array.Empty<SceneObject>();
    /// <summary>
    /// Runs from 0 to myBoxes.Length during a trip and equals the length once the last crate is
    /// off.
    /// </summary>
    private int counterForBoxes;
    public bool onceCalled;
    public AudioSource? MovingSound;
    public AudioSource? IdealSound;

    /// <summary>Index of the next crate to unload.</summary>
    public int NextBox => counterForBoxes;

    /// <summary>Crates taken off the bed since the truck was built, whether the stack had room for them or not.</summary>
    public int CratesUnloaded { get; private set; }

    protected override void OnFirstFrame() => myAnimator = GetComponent<Animator>();

    public void CallingTruck()
    {
        // The last trip left its crates inactive, so they must be shown again before the truck
        // moves. CratesUnloaded is not reset and keeps counting across trips.
        foreach (var box in myBoxes) box.SetActive(true);
        counterForBoxes = 0;
        MovingSound?.Play();
        PlayState(Moving);
        World.Tweens.Move(Owner, stopPosition, DriveSpeed).AtSpeed().Ease(Easing.Linear).WhenDone(ArriveAtStop);
    }

    private void ArriveAtStop()
    {
        MovingSound?.Stop();
        World.Tweens.Rotate(Owner, Vector3.Zero, 1f).Ease(Easing.Linear);
        PlayOnce(SoundManager.instance?.CarHorn);
        // No easing set here: the inbound path keeps the library's default.
        World.Tweens.FollowPath(Owner, endPosition, PathSeconds, pathType, PathResolution)
            .WhenStarted(() => PlayOnce(SoundManager.instance?.CarReverse))
            .WhenDone(ArriveAtBay);
    }

    private void ArriveAtBay()
    {
        PlayState(Ideal);
        IdealSound?.Play();
        StartRoutine(GeneratingBoxes());
    }

    /// <summary>
    /// Handles one crate per run, then starts itself again for the next. With three crates they go
    /// at about 0.5, 1 and 1.5 seconds; the counter is then 3, the test fails and the truck leaves.
    /// </summary>
    private IEnumerator<Wait> GeneratingBoxes()
    {
        yield return Wait.Seconds(UnloadInterval);
        // The crate leaves the bed even when the stack declines it.
        myBoxes[counterForBoxes].SetActive(false);
        PlayOnce(SoundManager.instance?.boxDrop);
        CartQue?.AddedInQue();
        CratesUnloaded++;
        counterForBoxes++;
        if (counterForBoxes < myBoxes.Length)
        {
            StartRoutine(GeneratingBoxes());
            yield break;
        }
        IdealSound?.Stop();
        TakeTruckBack();
    }

    private void TakeTruckBack()
    {
        MovingSound?.Play();
        PlayState(Moving);
        // The turn and the path start together, so the one-second turn ends halfway through the
        // two-second path.
        World.Tweens.Rotate(Owner, new Vector3(0, truckReturn, 0), 1f).Ease(Easing.Linear);
        World.Tweens.FollowPath(Owner, returnPosition, PathSeconds, pathType, PathResolution).Ease(Easing.Linear).WhenDone(DriveHome);
    }

    private void DriveHome() =>
        World.Tweens.Move(Owner, startPosition, DriveSpeed).AtSpeed().Ease(Easing.Linear).WhenDone(Park);

    private void Park()
    {
        MovingSound?.Stop();
        PlayState(Ideal);
        World.Tweens.Rotate(Owner, new Vector3(0, ParkedHeading, 0), 0.2f).Ease(Easing.Linear);
        onceCalled = false;
    }

    private void PlayState(AnimationStateInfo? clip)
    {
        // A null clip leaves the current animation playing.
        if (clip != null) myAnimator?.Play(clip.Name);
    }

    private static void PlayOnce(AudioClip? clip) => SoundManager.instance?.PlayEffect(clip);
}
