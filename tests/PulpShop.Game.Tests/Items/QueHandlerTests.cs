/*
 * Checks the rules of QueHandler: where each item lands, when an add or removal is refused and how
 * the capacity is saved. The Stack helper configures a stack and runs one frame, in which the
 * stack seeds or reads its capacity and opens its gate. The capacity is stored under the object's
 * name, so a second stack of the same name takes over the first one's value. A capacity of -1
 * means no limit.
 */
using System.Numerics;
using PulpShop.Game.Items;
using PulpShop.Platform.Audio;
using PulpShop.Platform.Physics;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Tests.Items;

public class QueHandlerTests : GameFixture
{
    /// <summary>
    /// The three sizes differ, so a position worked out with two axes swapped can't pass by chance.
    /// </summary>
    private static readonly Vector3 Extent = new(1f, 0.5f, 2f);
    private readonly SceneObject template;

    public QueHandlerTests()
    {
        template = World.CreateTemplate("Crate");
        template.AddComponent<BoxCollider>().Size = Extent;
    }

    private QueHandler Stack(string name = "Stack", int rows = 2, int columns = 3, int max = -1)
    {
        var stack = Create(name).AddComponent<QueHandler>();
        stack.ObjectToGenerateInQue = template;
        stack.numberOfRows = rows;
        stack.numberOfColums = columns;
        stack.maxValue = max;
        // Everything above must be set before this frame, because the capacity is loaded in it.
        Host.RunFrames(1);
        return stack;
    }

    /// <summary>
    /// Rows run along X, columns along Z and layers up Y. Half the height is added so that an
    /// item's centre sits above its base: Slot(1, 2, 0) is (1, 0.25, 4) and Slot(0, 0, 1) is (0,
    /// 0.75, 0).
    /// </summary>
    private static Vector3 Slot(int row, int column, int layer) =>
        new(row * Extent.X, layer * Extent.Y + Extent.Y * 0.5f, column * Extent.Z);

    [Fact]
    public void SevenAddsFillRowsThenColumnsThenTheNextLayer()
    {
        // Two rows of three columns hold six items a layer, so the seventh opens layer 1. The
        // column advances fastest.
        var stack = Stack();
        for (int i = 0; i < 7; i++) stack.AddedInQue();
        var expected = new[] { Slot(0, 0, 0), Slot(0, 1, 0), Slot(0, 2, 0), Slot(1, 0, 0), Slot(1, 1, 0), Slot(1, 2, 0), Slot(0, 0, 1) };
        Assert.Equal(expected, stack.myQue.Select(i => i.Transform.LocalPosition));
        Assert.All(stack.myQue, i => Assert.Same(stack.Owner, i.Parent));
    }

    [Fact]
    public void OneByOneMakesASingleVerticalPile()
    {
        var stack = Stack(rows: 1, columns: 1);
        for (int i = 0; i < 3; i++) stack.AddedInQue();
        Assert.Equal(new[] { Slot(0, 0, 0), Slot(0, 0, 1), Slot(0, 0, 2) }, stack.myQue.Select(i => i.Transform.LocalPosition));
    }

    [Fact]
    public void RemoveThenAddRefillsTheSameSlotNewestFirst()
    {
        var stack = Stack();
        for (int i = 0; i < 7; i++) stack.AddedInQue();
        var cursorAfterSeven = stack.Cursor;
        var newest = stack.myQue[^1];
        stack.RemovingFromQue();
        // A frame passes before the check, so the item need not be gone at the moment of removal.
        Host.RunFrames(1);
        Assert.False(newest.IsAlive);
        stack.AddedInQue();
        Assert.Equal(Slot(0, 0, 1), stack.myQue[^1].Transform.LocalPosition);
        // Removal moves the cursor back and the next add moves it forward again. If it only went
        // forward, the refilled slot would be skipped and leave a gap.
        Assert.Equal(cursorAfterSeven, stack.Cursor);
        for (int i = 0; i < 7; i++) stack.RemovingFromQue();
        Assert.Empty(stack.myQue);
        Assert.Equal((0, 0, 0), stack.Cursor);
        Assert.DoesNotContain("Nothing to remove", World.Log.Lines);
    }

    /// <summary>
    /// Both cases start with a stack filled to its limit of 2. In the gated case it is therefore
    /// the removal, which a full stack would allow, that shows the gate at work.
    /// </summary>
    [Theory]
    [InlineData(false, 2, 2)]
    [InlineData(true, 2, 2)]
    public void AFullOrGatedStackRefusesQuietly(bool gateClosed, int max, int expected)
    {
        var stack = Stack(max: max);
        var clip = new AudioClip("thud", new float[10], 22050);
        stack.SoundToPlay = clip;
        stack.AddedInQue();
        stack.AddedInQue();
        Audio.Clear();
        var cursor = stack.Cursor;
        stack.isAllowedToWork = !gateClosed;
        stack.AddedInQue();
        if (gateClosed) stack.RemovingFromQue();
        Assert.Equal(expected, stack.myQue.Count);
        Assert.Equal(cursor, stack.Cursor);
        Assert.Empty(Audio.Events);
    }

    [Fact]
    public void EachAddPlaysTheStackSoundOnceThroughTheSoundManager()
    {
        // Stack sounds go through the sound manager, so one has to exist before the adds.
        AddSoundManager();
        var stack = Stack();
        stack.SoundToPlay = new AudioClip("thud", new float[10], 22050);
        stack.AddedInQue();
        stack.AddedInQue();
        Assert.Equal(2, Audio.Events.Count(e => e.Clip == "thud"));
    }

    [Fact]
    public void RemovingFromAnEmptyStackDoesNothingAndLogsNothing()
    {
        var stack = Stack();
        stack.RemovingFromQue();
        Assert.Equal((0, 0, 0), stack.Cursor);
        Assert.Empty(World.Log.Lines);
    }

    [Theory]
    [InlineData(0, 4, 4)]      // first load: the editor value is seeded
    [InlineData(9, 4, 9)]      // a saved capacity wins over the editor
    [InlineData(-1, 4, -1)]    // unlimited saved stays unlimited
    public void CapacityIsSeededOnceAndThenRead(int saved, int editor, int expected)
    {
        // Zero stands for nothing saved, so the key is left out of the store in that case.
        if (saved != 0) Store.SetInt("Stack", saved);
        var stack = Stack(max: editor);
        Assert.Equal(expected, stack.maxValue);
        Assert.Equal(expected, Store.GetInt("Stack"));
    }

    /// <summary>
    /// The raise is added to the current number, also when that is -1: -1 + 12 gives 11, so an
    /// unlimited stack gets a limit.
    /// </summary>
    [Theory]
    [InlineData(4, 2, 6)]
    [InlineData(-1, 12, 11)]
    [InlineData(-1, 2, 1)]
    public void IncreasingTheCapacitySavesItAndSurvivesAReload(int editor, int raise, int expected)
    {
        var stack = Stack(max: editor);
        stack.increaseMaxValue(raise);
        Assert.Equal(expected, Store.GetInt("Stack"));
        // The new stack has the same name, so the saved capacity wins over the editor value passed
        // again here.
        var reloaded = Stack(max: editor);
        Assert.Equal(expected, reloaded.maxValue);
    }

    [Fact]
    public void StacksWithTheSameNameShareOneCapacity()
    {
        var first = Stack("Shared", max: 5);
        // The first stack has already seeded 5 under this name, so the 8 given here is not used.
        var second = Stack("Shared", max: 8);
        Assert.Equal(5, second.maxValue);
        first.increaseMaxValue(1);
        Assert.Equal(6, Store.GetInt("Shared"));
    }

    /// <summary>
    /// An add before the first frame is dropped, not queued: after the frame and a second add the
    /// stack holds one item.
    /// </summary>
    [Fact]
    public void TheGateIsClosedUntilTheFirstFrame()
    {
        var stack = Create("Late").AddComponent<QueHandler>();
        stack.ObjectToGenerateInQue = template;
        stack.AddedInQue();
        Assert.Empty(stack.myQue);
        Host.RunFrames(1);
        stack.AddedInQue();
        Assert.Single(stack.myQue);
    }
}
