/*
 * Turns a seed into a stream of player input: once per frame Play clears the world's input and
 * writes the next touches, stick, keys and back presses into it. Between frames it holds one
 * intent and the game time at which that intent runs out, when Choose draws another from weights
 * that depend on whether the shop can be walked in. A key awaited for binding, the release of an
 * earlier press and an advert on screen all come ahead of the intent. Every decision comes from
 * one Random, so adding, removing or reordering a draw changes what a given seed plays.
 */
using System.Numerics;
using PulpShop.Desktop.Ads;
using PulpShop.Desktop.Sessions;
using PulpShop.Game.Scenes;
using PulpShop.Game.Tutorial;
using PulpShop.Platform.Ads;
using PulpShop.Platform.Input;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Ui;

namespace PulpShop.Desktop.Soak;

/// <summary>A seeded random player: taps the buttons on screen, presses back, follows the markers, walks to every pad
/// and table and anywhere else, stands about, and watches adverts for a random while before closing them. It writes the
/// world's input as a player's hands would; the session takes it from there.</summary>
public sealed class SoakPlayer
{
    private enum Intent { Idle, FollowMarkers, Work, WalkTo, Stick, TapButton, TapAnywhere, Back, Navigate, Confirm, Menu }

    /// <summary>
    /// Ground distance at which Toward lets go of the stick; without it the walker would keep
    /// stepping back and forth over its goal.
    /// </summary>
    private const float ArrivedWithin = 0.4f;
    /// <summary>
    /// Relative odds, not percentages: the Shop column adds up to 113 and the Screens column to
    /// 131. A zero means the intent cannot be drawn there, and Choose relies on that when it takes
    /// session.Shop as present for WalkTo.
    /// </summary>
    private static readonly (Intent Intent, int Shop, int Screens)[] Weights =
    [
        (Intent.Idle, 8, 10), (Intent.FollowMarkers, 15, 0), (Intent.Work, 30, 0), (Intent.WalkTo, 12, 0), (Intent.Stick, 8, 0),
        (Intent.TapButton, 25, 70), (Intent.TapAnywhere, 5, 10), (Intent.Back, 4, 10),
        (Intent.Navigate, 3, 20), (Intent.Confirm, 2, 8), (Intent.Menu, 1, 3),
    ];

    private readonly Random random;
    private readonly List<Button> buttons = [];
    private Intent intent;
    /// <summary>
    /// Game seconds at which the current intent ends; it starts at zero, so the first frame that
    /// gets as far as the intents chooses one.
    /// </summary>
    private double until;
    private Vector3 goal;
    private Vector2 stick;
    private Vector2 tapAt;
    /// <summary>
    /// Set together with a press, so that a following frame sends the matching release and does
    /// nothing else.
    /// </summary>
    private bool releaseNext;
    /// <summary>
    /// Game time at which to close the advert on screen, negative while no time has been drawn.
    /// </summary>
    private double closeAdvertAt = -1;
    private TutorialAutopilot? autopilot;
    private ShopScene? autopilotShop;

    public SoakPlayer(int seed) => random = new Random(seed);

    /// <summary>Writes this frame's input into the session's world.</summary>
    public void Play(HeadlessSession session)
    {
        // The one-frame signals are cleared first so that the last press is not sent twice.
        // PointerHeld is left alone, because the release step below reads it.
        var input = session.World.Input;
        input.PointerPressed = input.PointerReleased = input.BackPressed = input.BackReleased = false;
        input.MoveAxis = Vector2.Zero;
        input.Navigate = NavStep.None;
        input.NavigateByMoveControls = input.ConfirmPressed = input.MenuPressed = false;
        input.KeyPressed = 0;
        double now = session.Seconds;
        // A screen waiting for a key to bind gets one: a letter, a digit or an arrow.
        if (input.CapturingKey && random.Next(30) == 0)
        {
            // Returning after this leaves releaseNext untouched, so a pending release is kept for
            // a later frame.
            input.KeyPressed = random.Next(3) switch { 0 => 'A' + random.Next(26), 1 => '0' + random.Next(10), _ => 262 + random.Next(4) };
            input.LastDevice = InputDevice.Keyboard;
            return;
        }
        if (releaseNext)
        {
            releaseNext = false;
            // Taps and back presses share the flag; a held pointer tells which of the two is being
            // let go.
            if (input.PointerHeld) input.Release();
            else input.BackReleased = true;
            return;
        }
        if (session.Covered)
        {
            WatchAdvert(input, now);
            return;
        }
        // With no advert up the time is dropped, so the next advert draws its own instead of
        // inheriting an old one.
        closeAdvertAt = -1;
        if (now >= until) Choose(session, now);
        switch (intent)
        {
            case Intent.FollowMarkers when Autopilot(session) is { } pilot:
                pilot.Steer();
                // With the tutorial over no marker is up: walk somewhere instead.
                if (pilot.Goal == null) (intent, goal) = (Intent.WalkTo, PlaceToVisit(session.Shop!));
                break;
            case Intent.Work when session.Shop is { } shop:
                // The job is worked out again each frame, so the goal moves on as soon as a stack
                // empties or fills. With no job left, the bonus button is tapped on a following
                // frame and the rest of the spell is spent idle.
                if (NextJob(shop) is { } job) input.MoveAxis = Toward(shop.Player.Transform.Position, job);
                else if (Rect(shop.Screen.plusButton) is { } plus) (intent, tapAt) = (Intent.TapButton, plus.Center);
                break;
            case Intent.WalkTo when session.Shop is { } shop:
                input.MoveAxis = Toward(shop.Player.Transform.Position, goal);
                break;
            case Intent.Stick:
                input.MoveAxis = stick;
                break;
            case Intent.TapButton or Intent.TapAnywhere:
                Tap(input, tapAt);
                // Going idle makes the tap happen once, even when it was set in the middle of a
                // longer spell.
                intent = Intent.Idle;
                break;
            case Intent.Back:
                input.BackPressed = true;
                releaseNext = true;
                intent = Intent.Idle;
                break;
            case Intent.Navigate:
                input.Navigate = (NavStep)random.Next(1, 7);
                input.LastDevice = random.Next(2) == 0 ? InputDevice.Keyboard : InputDevice.Gamepad;
                intent = Intent.Idle;
                break;
            case Intent.Confirm:
                input.ConfirmPressed = true;
                intent = Intent.Idle;
                break;
            case Intent.Menu:
                input.MenuPressed = true;
                input.LastDevice = InputDevice.Gamepad;
                intent = Intent.Idle;
                break;
        }
    }

    // Some adverts are sat through, others closed before they could pay.
    private void WatchAdvert(InputState input, double now)
    {
        // Drawn once per attempt: six times in ten the full reward time plus up to 3 seconds,
        // otherwise 0 to 5 seconds. If 2.5 is drawn at game second 100, nothing is pressed before
        // 102.5.
        if (closeAdvertAt < 0)
            closeAdvertAt = now + (random.NextDouble() < 0.6 ? new AdNetworkSettings().RewardSeconds + random.NextDouble() * 3 : random.NextDouble() * 5);
        if (now < closeAdvertAt) return;
        // Forgetting the time lets an advert that is still up after this attempt get a fresh one.
        closeAdvertAt = -1;
        // The close button or the back key, as a player with a mouse or a gamepad would.
        if (random.Next(2) == 0)
        {
            input.BackPressed = true;
            releaseNext = true;
            return;
        }
        var close = AdLayout.CloseButton(HeadlessSession.Screen);
        Tap(input, new Vector2(close.X + close.Width / 2, close.Y + close.Height / 2));
    }

    private void Tap(InputState input, Vector2 at)
    {
        input.LastDevice = InputDevice.Pointer;
        input.Press(at);
        releaseNext = true;
    }

    private void Choose(HeadlessSession session, double now)
    {
        // Behind a popup (settings, a notice) the shop cannot be walked in: the screens' taps are what is left.
        bool inShop = session.Shop is { } shop && shop.Player.dynamicJoystick is { IsRunning: true };
        // The draw walks down the table until it goes negative, which picks in proportion to
        // weight. In the shop a pick of 20 becomes 12 after Idle (8) and −3 after FollowMarkers
        // (15), so the markers are followed.
        int total = Weights.Sum(w => inShop ? w.Shop : w.Screens);
        int pick = random.Next(total);
        foreach (var w in Weights)
        {
            pick -= inShop ? w.Shop : w.Screens;
            if (pick >= 0) continue;
            intent = w.Intent;
            break;
        }
        // Spells are in game seconds. One-shot intents get 0, so they act on this frame and the
        // next frame that reaches the intents chooses again.
        until = now + intent switch
        {
            Intent.FollowMarkers => 5 + random.NextDouble() * 35,
            Intent.Work => 10 + random.NextDouble() * 50,
            Intent.WalkTo => 3 + random.NextDouble() * 12,
            Intent.Stick => 0.3 + random.NextDouble() * 3,
            Intent.Idle => random.NextDouble() * (inShop ? 5 : 1.5),
            _ => 0,
        };
        if (intent == Intent.WalkTo) goal = PlaceToVisit(session.Shop!);
        if (intent == Intent.Stick) stick = new Vector2((float)(random.NextDouble() * 2 - 1), (float)(random.NextDouble() * 2 - 1));
        if (intent == Intent.TapAnywhere) tapAt = new Vector2((float)random.NextDouble(), (float)random.NextDouble()) * HeadlessSession.Screen;
        if (intent == Intent.TapButton)
        {
            // Aims at a random point inside the button. When no usable button is found the zero
            // spell still stands, so idling lasts only until the next choice.
            if (PickButton(session) is { } rect) tapAt = rect.Min + new Vector2((float)random.NextDouble(), (float)random.NextDouble()) * rect.Size;
            else intent = Intent.Idle;
        }
    }

    // The round a player who keeps the shop going makes: truck, crates, machine, juice, tables, cash. Null when there is
    // nothing to do but ask for the bonus.
    private static Vector3? NextJob(ShopScene shop)
    {
        // The order of the checks is the priority: carried goods are delivered before more are
        // fetched, and cash on tables comes before crates. A later check is reached only when
        // those above it found nothing to do.
        var player = shop.Player;
        var tables = shop.Tables.Where(t => t.Owner.ActiveInScene).ToList();
        var machines = shop.Machines.Where(m => m.Owner.ActiveInScene).ToList();
        if (player.queHandlerForFruit is { Count: > 0 } && machines.Count > 0)
            return machines[0].Transform.TransformPoint(ShopSceneBuilder.MachineDropZone) with { Y = 0 };
        if (player.queHandlerForJuice is { Count: > 0 } && tables.Count > 0) return tables[0].Drop.Transform.Position;
        // Tables and their cash are paired by index, so the loop stops at the end of the shorter
        // list.
        for (int i = 0; i < shop.Tables.Count && i < shop.Progression.TableCash.Count; i++)
            if (shop.Tables[i].Owner.ActiveInScene && shop.Tables[i].CashStack.Count > 0) return shop.Progression.TableCash[i].Transform.Position with { Y = 0 };
        if (shop.CrateStack.Count > 0) return shop.CratePickup.Transform.Position;
        var juice = shop.JuicePickups.Where(j => j.Owner.ActiveInScene).ToList();
        if (machines.Any(m => m.IsWorking || m.BoxesOnBelt > 0) && juice.Count > 0) return juice[0].Transform.Position;
        if (!shop.Truck.onceCalled && (player.CashInHand > 0 || shop.TruckPad.IsUsingVideo)) return shop.TruckPad.Transform.Position;
        return null;
    }

    private static PixelRect? Rect(Button? button) =>
        button is { IsClickable: true } && button.Owner.ActiveInScene && button.Owner.GetComponent<UiRect>() is { } rect ? rect.ScreenRect() : null;

    private PixelRect? PickButton(HeadlessSession session)
    {
        buttons.Clear();
        foreach (var o in session.World.AllObjects())
            if (o.ActiveInScene && o.GetComponent<Button>() is { IsClickable: true } button && o.GetComponent<UiRect>() != null) buttons.Add(button);
        if (buttons.Count == 0) return null;
        var rect = buttons[random.Next(buttons.Count)].Owner.GetComponent<UiRect>()!.ScreenRect();
        // A rectangle without area counts as no button, and the caller idles.
        return rect.Width > 0 && rect.Height > 0 ? rect : null;
    }

    // Every pad, table, machine and the crates, a little off their middle, so the walk covers the whole shop.
    private Vector3 PlaceToVisit(ShopScene shop)
    {
        var p = shop.Progression;
        // Pads, tables and machines are listed whether active or not. The seven fixed entries keep
        // the array from being empty, which the random index needs.
        SceneObject[] places =
        [
            p.MachinePad.Owner, p.TablePad.Owner, p.SecondTablePad.Owner, p.SecondMachinePad.Owner, shop.TruckPad.Owner,
            p.StartingCash.Owner, shop.CrateStack.Owner, .. shop.Machines.Select(m => m.Owner), .. shop.Tables.Select(t => t.Drop.Owner),
            .. shop.Tables.Select(t => t.CashStack.Owner),
        ];
        var at = places[random.Next(places.Length)].Transform.Position;
        return at + new Vector3((float)(random.NextDouble() * 2 - 1), 0, (float)(random.NextDouble() * 2 - 1));
    }

    private TutorialAutopilot? Autopilot(HeadlessSession session)
    {
        if (session.Shop is not { } shop) return null;
        // An autopilot is built for one shop scene, so a newly opened shop gets a new one.
        if (autopilotShop != shop)
        {
            autopilotShop = shop;
            autopilot = new TutorialAutopilot(session.World, shop);
        }
        return autopilot;
    }

    private static Vector2 Toward(Vector3 from, Vector3 to)
    {
        // Height is ignored. From (0, 0, 0) to (3, 0, 4) the unit direction is (0.6, 0, 0.8),
        // which gives a stick of (0.8, −0.6). The distance check also keeps Normalize away from a
        // zero vector.
        var d = new Vector3(to.X - from.X, 0, to.Z - from.Z);
        if (d.Length() < ArrivedWithin) return Vector2.Zero;
        d = Vector3.Normalize(d);
        // Stick up walks toward −X and right toward +Z, as the camera shows it.
        return new Vector2(d.Z, -d.X);
    }
}
