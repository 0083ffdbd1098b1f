/*
 * Checks the tutorial as a chain of steps, each moved on by a named report and marked by the parts
 * it shows or hides. The fixture opens the shop, holds the saved step, sends the reports and lists
 * the parts that are showing. Tests of a report open the shop first and then set the step, while
 * the replay test sets the step first because opening the shop is what it examines.
 */
using PulpShop.Game.Tutorial;

namespace PulpShop.Game.Tests.Tutorial;

public class TutorialHandlerTests : TutorialShopFixture
{
    /// <summary>At a step, what reports it, the step after, what it shows and what it hides.</summary>
    public static TheoryData<int, string, int, string[], string[]> Steps => new()
    {
        { 0, "pile emptied", 1, ["machine pad", "to machine pad"], ["pile"] },
        { 1, "machine paid", 2, ["table pad", "to table pad"], [] },
        { 2, "table paid", 3, ["truck pad", "to truck pad"], [] },
        { 3, "truck called", 4, ["to crates"], ["to truck pad"] },
        { 4, "crate picked", 5, ["to machine"], ["to crates"] },
        { 5, "crate dropped", 6, [], ["to machine"] },
        { 6, "juice made", 7, ["to juice"], [] },
        { 7, "juice picked", 8, ["to table"], ["to juice"] },
        { 8, "juice dropped", 9, ["to cash"], ["to table"] },
        { 9, "cash taken", 11, [], ["to cash"] },
        // More crates taken late in the tutorial change nothing.
        { 8, "crate picked", 8, ["to table"], ["to juice"] },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Each_report_moves_the_step_on_once_and_shows_the_next_place(int step, string moment, int next, string[] shows, string[] hides)
    {
        Open();
        Step = step;
        // The parts due to be hidden are switched on by hand, since setting the step does not show
        // them and hiding them would otherwise leave no trace.
        foreach (var name in hides) Part(name).SetActive(true);
        var before = Shown();

        Report(moment);

        Assert.Equal(next, Step);
        Assert.All(shows, name => Assert.True(Part(name).ActiveSelf, $"{name} is not shown"));
        Assert.All(hides, name => Assert.False(Part(name).ActiveSelf, $"{name} is still shown"));
        // The parts that differ before and after are gathered from both sides, so a part that
        // changed without being listed fails the test. From step 0 the change must be exactly the
        // machine pad, its marker and the pile. The late crate at step 8 keeps the step but still
        // swaps the juice marker for the table's.
        var changed = Shown().Except(before).Concat(before.Except(Shown())).Order();
        Assert.Equal(shows.Concat(hides).Order(), changed);
    }

    [Fact]
    public void The_first_table_cash_ends_the_tutorial_at_once_and_opens_the_shop_two_seconds_later()
    {
        Open();
        Step = 9;
        Part("to cash").SetActive(true);
        Report("cash taken");
        // The step goes from 9 straight to 11, without waiting for the reveal.
        Assert.Equal(TutorialHandler.LastStep, Step);
        Assert.False(Part("to cash").ActiveSelf);
        // The two runs stop 0.1 s before and 0.1 s after the delay, so the reveal must fall
        // between them.
        Host.RunFor(TutorialHandler.RevealDelay - 0.1);
        Assert.False(Part("second table").ActiveSelf);
        Host.RunFor(0.2);
        Assert.True(Part("second table").ActiveSelf);
        Assert.True(Part("upgrades").ActiveSelf);
        // A repeated report after the end leaves the step where it is.
        Report("cash taken");
        Assert.Equal(TutorialHandler.LastStep, Step);
    }

    /// <summary>The saved step, what the first frame shows, and what shows 2 s later.</summary>
    public static TheoryData<int, string[], string[]> Replays => new()
    {
        { 0, ["pile"], [] },
        { 1, ["machine pad", "to machine pad"], [] },
        { 2, ["machine pad", "table pad", "to table pad"], [] },
        { 3, ["machine pad", "table pad", "truck pad", "to truck pad"], [] },
        { 4, ["machine pad", "table pad", "truck pad", "to crates"], [] },
        { 5, ["machine pad", "table pad", "truck pad", "to machine"], [] },
        { 6, ["machine pad", "table pad", "truck pad"], [] },
        { 7, ["machine pad", "table pad", "truck pad", "to juice"], [] },
        { 8, ["machine pad", "table pad", "truck pad", "to table"], [] },
        { 9, ["machine pad", "table pad", "truck pad", "to cash"], [] },
        { 10, ["machine pad", "table pad", "truck pad"], ["second table", "upgrades"] },
        { 11, ["machine pad", "table pad", "truck pad", "second table", "upgrades"], [] },
        { 12, ["machine pad", "table pad", "truck pad"], ["second table", "upgrades"] },
        { -1, ["machine pad", "table pad", "truck pad"], ["second table", "upgrades"] },
    };

    [Theory]
    [MemberData(nameof(Replays))]
    public void Opening_the_shop_rebuilds_it_from_the_saved_step(int saved, string[] atOnce, string[] later)
    {
        Step = saved;
        Open();
        Assert.Equal(atOnce, Shown());
        Host.RunFor(TutorialHandler.RevealDelay + 0.1);
        // Filtering the full list keeps its order, which the comparison depends on, whichever of
        // the two groups a part came from.
        Assert.Equal(Parts.Where(p => atOnce.Contains(p) || later.Contains(p)), Shown());
        // Steps 0 to 9 stay as saved, while 10, 12 and -1 all end at 11 after the delayed reveal.
        Assert.Equal(saved is >= 0 and <= 9 ? saved : TutorialHandler.LastStep, Step);
    }
}
