using System.Numerics;
using PulpShop.Game.Items;
using PulpShop.Game.Player;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Tweening;

namespace PulpShop.Game.Economy;

/// <summary>One cash note: jumps onto the player's cash anchor and pays its value on arrival.</summary>
public sealed class CashFollow : Component
{
    /// <summary>What every note is worth.</summary>
    public const int NoteValue = 10;

    /// <summary>Flight time of a note from the starting pile.</summary>
    public const float PileFlightSeconds = 0.25f;

    /// <summary>Flight time of a note from a table's pile.</summary>
    public const float StackFlightSeconds = 0.05f;

    private static readonly Vector3 FirstFrameOffset = new(0, 1.192f, 0);

    public SceneObject? target;
    private Vector3 offset;
    private QueHandler? queCash;
    public bool isDone;

    /// <summary>Not read by any behaviour; kept as the note has always had it.</summary>
    public Vector3 Offset => offset;

    protected override void OnFirstFrame() => offset = FirstFrameOffset;

    /// <summary>Flight from the starting pile: the note shrinks away as it jumps and stays, invisible, under the anchor.</summary>
    public void LetsFollow(SceneObject temp, int value)
    {
        isDone = true;
        if (!AttachTo(temp)) return;
        World.Tweens.Scale(Owner, Vector3.Zero, PileFlightSeconds).Ease(Easing.Linear);
        Jump(PileFlightSeconds).WhenDone(() => Pay(value));
    }

    /// <summary>Flight from a table's pile: the note leaves the stack when it arrives.</summary>
    public void LetsFollow(SceneObject temp, int value, QueHandler que)
    {
        if (isDone) return;
        queCash = que;
        isDone = true;
        if (!AttachTo(temp)) return;
        Jump(StackFlightSeconds).WhenDone(() =>
        {
            Pay(value);
            // This very note leaves, not the stack's newest: a note added during the flight stays to be collected.
            if (queCash is { IsAlive: true } stack && !stack.RemoveItem(Owner)) World.Destroy(Owner);
        });
    }

    private bool AttachTo(SceneObject player)
    {
        target = player.GetComponent<CharacterHandler>()?.ChildForCash;
        if (target == null) return false;
        Owner.SetParent(target, keepWorldPlacement: true);
        return true;
    }

    // The end point is the anchor's own offset from the player, applied once more below the anchor.
    private Tween Jump(float seconds) =>
        World.Tweens.JumpLocal(Owner, target!.Transform.LocalPosition, 1f, 1, seconds).Ease(Easing.Linear);

    private void Pay(int value) => target?.Parent?.GetComponent<CharacterHandler>()?.updateCash(value, CashSource.Note);
}
