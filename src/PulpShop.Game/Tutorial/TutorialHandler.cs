using PulpShop.Game.Core;
using PulpShop.Game.Economy;
using PulpShop.Game.Items;
using PulpShop.Game.Production;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Tutorial;

/// <summary>Leads a new player once through the shop's loop, one saved step at a time, and rebuilds the shop from the
/// saved step when it opens again. The only place that gives the step numbers their meaning.</summary>
public sealed class TutorialHandler : Component
{
    /// <summary>The step at which the tutorial is over and the shop opens fully.</summary>
    public const int LastStep = 11;

    /// <summary>Seconds between the first table cash and the reveal of the second table and the upgrades.</summary>
    public const float RevealDelay = 2f;

    public CashCollider? startingCash;
    public SceneObject? MachineUnlocking;
    public SceneObject? IndicationForMachine;
    public SceneObject? TableUnlocking;
    public SceneObject? IndicationForTable;
    public SceneObject? callingTruck;
    public SceneObject? IndicationForcallingTruck;
    public GeneratorHandler? BoxPick;
    public MachineHandler? BoxDropping;
    public GeneratorHandler? JuicePicking;
    public GeneratorHandler? JuiceDropping;
    public CashCollider? CashCollector;
    public SceneObject? TableTwo;
    public SceneObject? IndicationForPicking;
    public SceneObject? IndicationForDropping;
    public SceneObject? IndicationForPickingJuice;
    public SceneObject? IndicationForDroppingJuice;
    public SceneObject? IndicationForCash;
    public SceneObject? UpdateButton;

    /// <summary>The saved step; 0 on a fresh store.</summary>
    public int Step => World.Store.GetInt(SaveKeys.Tutorial);

    protected override void OnFirstFrame()
    {
        if (startingCash != null) startingCash.actionAfterCollectingCash = hasTakenCash;
        if (MachineUnlocking?.GetComponent<UnlockingItems>() is { } machinePad) machinePad.actionAfterUnlockingMachine = hasUnlockedMachine;
        if (TableUnlocking?.GetComponent<UnlockingItems>() is { } tablePad) tablePad.actionAfterUnlockingMachine = hasUnlockedTable;
        if (callingTruck?.GetComponent<TruckCaller>() is { } caller) caller.actionAfterCallingTruck = afterTruck;
        if (BoxPick != null) BoxPick.CalledAfterPicking = afterPick;
        if (BoxDropping != null)
        {
            BoxDropping.CalledAfterDropping = AfterDroppingBox;
            BoxDropping.CalledAfterGenerating = AfterJuiceGenerated;
        }
        if (JuicePicking != null) JuicePicking.CalledAfterPicking = AfterPickingJuice;
        if (JuiceDropping != null) JuiceDropping.CalledAfterPicking = AfterDroppingJucice;
        if (CashCollector != null) CashCollector.actionAfterCollectingCash = CashCollected;

        int step = Step;
        if (step == LastStep)
        {
            Show(MachineUnlocking, TableUnlocking, callingTruck, TableTwo, UpdateButton);
            startingCash?.Owner.SetActive(false);
            return;
        }
        // Any other saved step, even one out of range, replays the chain; past its end the shop opens fully.
        if (step != 0)
        {
            hasTakenCash();
            return;
        }
        startingCash?.Owner.SetActive(true);
    }

    private void hasTakenCash()
    {
        if (Advance(0) == 1)
        {
            startingCash?.Owner.SetActive(false);
            Show(MachineUnlocking, IndicationForMachine);
            return;
        }
        Show(MachineUnlocking);
        hasUnlockedMachine();
    }

    private void hasUnlockedMachine()
    {
        int step = Advance(1);
        Show(TableUnlocking);
        if (step == 2) Show(IndicationForTable);
        else hasUnlockedTable();
    }

    private void hasUnlockedTable()
    {
        int step = Advance(2);
        Show(callingTruck);
        if (step == 3) Show(IndicationForcallingTruck);
        else afterTruck();
    }

    private void afterTruck()
    {
        if (Advance(3) == 4) Swap(IndicationForcallingTruck, IndicationForPicking);
        else afterPick();
    }

    private void afterPick()
    {
        if (Advance(4) == 5) Swap(IndicationForPicking, IndicationForDropping);
        else AfterDroppingBox();
    }

    private void AfterDroppingBox()
    {
        if (Advance(5) == 6) IndicationForDropping?.SetActive(false);
        else AfterJuiceGenerated();
    }

    private void AfterJuiceGenerated()
    {
        if (Advance(6) == 7) Show(IndicationForPickingJuice);
        else AfterPickingJuice();
    }

    private void AfterPickingJuice()
    {
        if (Advance(7) == 8) Swap(IndicationForPickingJuice, IndicationForDroppingJuice);
        else AfterDroppingJucice();
    }

    private void AfterDroppingJucice()
    {
        if (Advance(8) == 9) Swap(IndicationForDroppingJuice, IndicationForCash);
        else CashCollected();
    }

    private void CashCollected()
    {
        // Step 10 is passed straight through: the tutorial is over with the first note.
        if (Advance(9) == 10)
        {
            Save(LastStep);
            IndicationForCash?.SetActive(false);
        }
        CallLater(waitingForTable, RevealDelay);
    }

    private void waitingForTable()
    {
        Save(LastStep);
        Show(TableTwo, UpdateButton);
    }

    // Moves the step on from `from` when it stands there, and hands back the step as it now is.
    private int Advance(int from)
    {
        if (Step == from) Save(from + 1);
        return Step;
    }

    private void Save(int step) => World.Store.SetInt(SaveKeys.Tutorial, step);

    private static void Swap(SceneObject? hide, SceneObject? show)
    {
        hide?.SetActive(false);
        show?.SetActive(true);
    }

    private static void Show(params SceneObject?[] objects)
    {
        foreach (var o in objects) o?.SetActive(true);
    }
}
