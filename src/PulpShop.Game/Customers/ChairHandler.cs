using PulpShop.Game.Content.Characters;
using PulpShop.Game.Core;
using PulpShop.Game.Items;
using PulpShop.Platform.Animation;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Physics;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Customers;

/// <summary>A seat at a table: the customer sent here sits down (its seated figure takes over), drinks one juice
/// after another from the table's stack while there is juice, leaves one note per juice, then gets up and leaves.</summary>
public sealed class ChairHandler : Component
{
    public const float CheckWait = 2f;
    public const float SipTime = 0.1f;
    public const float AfterDrinkWait = 2f;
    public const float LeaveWait = 1f;
    public const int JuicelessChecksBeforeLeaving = 3;

    public SceneObject? sittingCharacter;
    public CharacterOutfit? sittingCharacterSkin;
    public QueHandler? JuiceQue;
    public QueHandler? CashQue;
    private SceneObject? StandingCharacter;
    private int counterForDrinking;
    private int counterForWaiting;
    private Animator? AnimatorSitting;
    public bool isActive;

    /// <summary>Juices this seat has taken from the table since the scene began.</summary>
    public int JuicesDrunk { get; private set; }

    /// <summary>The customer sitting here now, or null.</summary>
    public SceneObject? Seated => StandingCharacter;

    protected override void OnActivate()
    {
        isActive = true;
        World.MainCameraObject?.GetComponent<AIGenerator>()?.changeposition();
    }

    protected override void OnFirstFrame() => AnimatorSitting = sittingCharacter?.GetComponent<Animator>();

    protected override void OnZoneEnter(Collider other)
    {
        if (other.Owner.Tag != Tags.AI || other.Owner.GetComponent<AICharacter>() is not { } ai) return;
        if (ai.target != Transform || ai.takeChair) return;
        ai.takeChair = true;
        counterForWaiting = 0;
        StandingCharacter = ai.Owner;
        counterForDrinking = ai.CharacterDrinking;
        ai.StandingPosition = ai.Transform.Position;
        if (ai.GetComponent<RigidBody>() is { } body) body.IsKinematic = true;
        ai.Owner.SetActive(false);
        sittingCharacterSkin?.Wear(CharacterLook.FromSlots(ai.forAssiging));
        sittingCharacter?.SetActive(true);
        StartAction();
    }

    public void StartAction() => StartRoutine(LoopingAction());

    private IEnumerator<Wait> LoopingAction()
    {
        while (true)
        {
            bool hadJuice = JuiceQue is { myQue.Count: > 0 };
            yield return Wait.Seconds(CheckWait);
            if (hadJuice)
            {
                Drinking(true);
                yield return Wait.Seconds(SipTime);
                Drinking(false);
                // Another seat of the table may have taken the last juice since the check: no juice, no note.
                if (TakeJuice())
                {
                    CashQue?.AddedInQue();
                    counterForDrinking--;
                }
                yield return Wait.Seconds(AfterDrinkWait);
                if (counterForDrinking > 0) continue;
            }
            else if (++counterForWaiting < JuicelessChecksBeforeLeaving) continue;
            moveOut();
            yield return Wait.Seconds(LeaveWait);
            yield break;
        }
    }

    private bool TakeJuice()
    {
        if (JuiceQue == null) return false;
        int before = JuiceQue.myQue.Count;
        JuiceQue.RemovingFromQue();
        if (JuiceQue.myQue.Count >= before) return false;
        JuicesDrunk++;
        return true;
    }

    private void Drinking(bool on) => AnimatorSitting?.SetBool(CharacterRig.DrinkingParameter, on);

    public void moveOut()
    {
        sittingCharacter?.SetActive(false);
        var leaving = StandingCharacter;
        StandingCharacter = null;
        leaving?.GetComponent<AICharacter>()?.GoingOut();
    }
}
