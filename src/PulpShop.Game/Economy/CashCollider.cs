using PulpShop.Game.Core;
using PulpShop.Game.Items;
using PulpShop.Platform.Physics;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Economy;

/// <summary>A pile of cash the player collects by standing on it: the starting pile of scene notes, or a table's stack of notes.</summary>
public sealed class CashCollider : Component
{
    /// <summary>Tutorial step at which emptying the starting pile is reported.</summary>
    public const int StartingCashStep = 0;

    /// <summary>Tutorial step at which a launch from a table's pile is reported.</summary>
    public const int TableCashStep = 9;

    public bool forStartingCash;
    public QueHandler? CashQue;
    public Action? actionAfterCollectingCash;
    public string forChecking = "";
    public List<SceneObject> cash = new();
    private int i;
    private bool isChecking;
    public SceneObject? indication;

    /// <summary>False once the starting pile has been emptied.</summary>
    public bool IsChecking => isChecking;

    protected override void OnFirstFrame() => isChecking = true;

    protected override void OnZoneEnter(Collider other)
    {
        if (other.Owner.Tag != Tags.Player || !isChecking) return;
        i = forStartingCash ? cash.Count - 1 : CashQue?.Count ?? 0;
    }

    protected override void OnZoneStay(Collider other)
    {
        if (other.Owner.Tag != Tags.Player || !isChecking) return;
        if (forStartingCash) TakeFromPile(other.Owner);
        else TakeFromStack(other.Owner);
    }

    private void TakeFromPile(SceneObject player)
    {
        if (i >= 0 && i < cash.Count) cash[i].GetComponent<CashFollow>()?.LetsFollow(player, CashFollow.NoteValue);
        if (cash.Count > 0) cash.RemoveAt(cash.Count - 1);
        i = cash.Count - 1;
        if (i >= 0) return;
        isChecking = false;
        World.Store.SetInt(forChecking, 1);
        indication?.SetActive(false);
        if (World.Store.GetInt(SaveKeys.Tutorial) == StartingCashStep) actionAfterCollectingCash?.Invoke();
    }

    private void TakeFromStack(SceneObject player)
    {
        if (CashQue is not { Count: > 0 } stack) return;
        // One note flies at a time: wait while any note of the pile is still on its way.
        foreach (var note in stack.myQue)
            if (note.GetComponent<CashFollow>() is { isDone: true }) return;
        var newest = stack.myQue[^1].GetComponent<CashFollow>();
        if (newest == null) return;
        newest.LetsFollow(player, CashFollow.NoteValue, stack);
        if (World.Store.GetInt(SaveKeys.Tutorial) == TableCashStep) actionAfterCollectingCash?.Invoke();
    }
}
