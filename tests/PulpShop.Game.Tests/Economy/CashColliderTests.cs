/*
 * Checks how the player collects cash from two kinds of pile: the starting pile, a plain list of
 * scene notes, and a table's stack, which seats go on filling. The fixture runs one physics step a
 * frame and starts the player away from both zones, so a test fills a pile, moves the player in
 * and counts frames. A note is worth 10 and pays after its flight, so the tests let time pass
 * before they read the wallet.
 */
using PulpShop.Game.Core;
using PulpShop.Game.Economy;

namespace PulpShop.Game.Tests.Economy;

public class CashColliderTests : CashFixture
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 0)]
    public void A_starting_pile_of_five_pays_fifty_one_note_a_step_and_reports_only_at_the_first_step(int step, int expectedCalls)
    {
        Store.SetInt(SaveKeys.Tutorial, step);
        int calls = 0;
        Pile.actionAfterCollectingCash = () => calls++;
        // The notes go in before the first frame, so the pile already holds them when it starts.
        FillPile(5);
        Host.Frame();
        StandAt(AtPile);
        Host.Frame(); // the step the player enters the zone
        var left = new List<int>();
        for (int n = 0; n < 6; n++)
        {
            Host.Frame();
            left.Add(Pile.cash.Count);
        }
        // One note leaves per frame, and the sixth frame finds nothing to take.
        Assert.Equal(new[] { 4, 3, 2, 1, 0, 0 }, left);
        Assert.False(Pile.IsChecking);
        Assert.Equal(1, Store.GetInt(PileKey));
        Assert.False(Pile.indication!.ActiveSelf);
        Assert.Equal(expectedCalls, calls);
        // The report has already been made with notes still in the air; the wallet is full once
        // the last flight ends, and landing must not report again.
        Host.RunFor(CashFollow.PileFlightSeconds + 0.1);
        Assert.Equal(50, Handler.CashInHand);
        Assert.Equal(50, Store.GetInt(SaveKeys.PlayerCash));
        Assert.Equal(expectedCalls, calls);
    }

    [Fact]
    public void Leaving_the_starting_pile_half_way_and_coming_back_still_pays_ten_a_note()
    {
        FillPile(4);
        Host.Frame();
        StandAt(AtPile);
        // The first frame enters the zone and the next two take a note each, which leaves two of
        // the four.
        Host.RunFrames(3);
        StandAt(Away);
        // Long enough for both flying notes to land and pay 20 while the other two stay put.
        Host.RunFor(1);
        Assert.Equal(2, Pile.cash.Count);
        Assert.Equal(20, Handler.CashInHand);
        StandAt(AtPile);
        Host.RunFor(1);
        Assert.Empty(Pile.cash);
        Assert.Equal(40, Handler.CashInHand);
    }

    [Fact]
    public void A_table_pile_of_three_pays_thirty_one_note_after_the_other()
    {
        FillTable(3);
        StandAt(AtTable);
        int mostInFlight = 0;
        Assert.True(Host.RunUntil(() =>
        {
            // The condition runs each frame, so it also serves to sample the stack; isDone marks a
            // note that is on its way to the player.
            mostInFlight = Math.Max(mostInFlight, Stack.myQue.Count(n => n.GetComponent<CashFollow>()!.isDone));
            return Stack.Count == 0;
        }, 2), "the pile was never emptied");
        Host.RunFor(0.2);
        Assert.Equal(1, mostInFlight);
        Assert.Equal(30, Handler.CashInHand);
        // The cursor is back at the first slot, so the next note starts a new pile at the bottom.
        Assert.Equal((0, 0, 0), Stack.Cursor);
    }

    [Fact]
    public void A_note_added_while_another_flies_is_collected_and_the_flown_note_leaves_the_pile()
    {
        FillTable(2);
        // The newest note is taken first, so the one at index 1 flies. Both slots are read now,
        // before anything moves.
        var older = Stack.myQue[0];
        var flying = Stack.myQue[1];
        var firstSlot = older.Transform.LocalPosition;
        var secondSlot = flying.Transform.LocalPosition;
        StandAt(AtTable);
        Assert.True(Host.RunUntil(() => flying.GetComponent<CashFollow>()!.isDone, 1));
        Stack.AddedInQue(); // a seat pays while the newest note is on its way
        var added = Stack.myQue[2];
        Host.RunFrames(1);
        // The new note is on top of the pile but must wait until the one in the air has landed.
        Assert.False(added.GetComponent<CashFollow>()!.isDone);
        Assert.True(Host.RunUntil(() => !flying.IsAlive, 1));
        Assert.Equal(new[] { older, added }, Stack.myQue);
        // The note above the gap moved down into the flown note's slot, where the next add would have gone.
        Assert.Equal(secondSlot, added.Transform.LocalPosition);
        Assert.True(Host.RunUntil(() => Stack.Count == 0, 2), "older notes were hidden from pickup");
        Host.RunFor(0.2);
        Assert.Equal(30, Handler.CashInHand);
        Stack.AddedInQue();
        Assert.Equal(firstSlot, Stack.myQue[0].Transform.LocalPosition);
    }

    [Fact]
    public void The_table_pile_reports_to_the_tutorial_only_while_it_waits_for_the_first_cash()
    {
        Store.SetInt(SaveKeys.Tutorial, 9);
        int calls = 0;
        Table.actionAfterCollectingCash = () =>
        {
            calls++;
            // The callback moves the tutorial on, as the game would. Two more reports for the
            // three notes would show up as extra calls.
            Store.SetInt(SaveKeys.Tutorial, 11);
        };
        FillTable(3);
        StandAt(AtTable);
        Host.RunFor(1);
        Assert.Equal(0, Stack.Count);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_customer_on_either_pile_takes_nothing()
    {
        FillPile(2);
        FillTable(2);
        // The same body visits both zones under another tag, so the tag alone decides that nothing
        // is collected.
        Body.Tag = Tags.AI;
        StandAt(AtPile);
        Host.RunFor(0.5);
        StandAt(AtTable);
        Host.RunFor(0.5);
        Assert.Equal(2, Pile.cash.Count);
        Assert.Equal(2, Stack.Count);
        Assert.Equal(0, Handler.CashInHand);
    }
}
