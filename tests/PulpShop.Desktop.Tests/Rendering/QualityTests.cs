/*
 * Checks how the graphics quality in use is decided: the renderer's name tells software from
 * hardware, QualityProfile.For turns a choice and that answer into settings, and QualityChoice
 * weighs the command line against the saved choice frame by frame.
 */
using PulpShop.Desktop.Rendering;
using PulpShop.Platform.Rendering;

namespace PulpShop.Desktop.Tests.Rendering;

public class QualityTests
{
    /// <summary>
    /// The Mesa row for real hardware keeps the match from resting on "Mesa" alone, and a missing
    /// name counts as hardware.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa DRI swrast", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData(null, false)]
    public void Software_rasterisers_are_recognised_by_their_renderer_name(string? renderer, bool software) =>
        Assert.Equal(software, QualityProfile.IsSoftwareRenderer(renderer));

    /// <summary>
    /// The last two rows pair an explicit choice with the renderer that would suggest the opposite,
    /// and the choice must win.
    /// </summary>
    [Theory]
    [InlineData(GraphicsQuality.Automatic, true, GraphicsQuality.Light)]
    [InlineData(GraphicsQuality.Automatic, false, GraphicsQuality.Full)]
    [InlineData(GraphicsQuality.Full, true, GraphicsQuality.Full)]
    [InlineData(GraphicsQuality.Light, false, GraphicsQuality.Light)]
    public void Automatic_takes_light_only_on_a_software_renderer(GraphicsQuality chosen, bool software, GraphicsQuality expected)
    {
        var profile = QualityProfile.For(chosen, software);
        Assert.Equal(expected, profile.Quality);
        Assert.Equal(expected == GraphicsQuality.Full, profile.AntiAliasing);
        // Settings follow the resolved quality and not the chosen one: Automatic on a software
        // renderer gives one tap and no anti-aliasing.
        Assert.Equal(expected == GraphicsQuality.Full ? 9 : 1, profile.ShadowTaps);
    }

    /// <summary>
    /// The columns are the command line, the choice stored at the start, the stored choice in each
    /// frame and the expected result. In the second row Light holds while the stored value stays
    /// Full, and gives way once it turns Automatic.
    /// </summary>
    public static TheoryData<GraphicsQuality?, GraphicsQuality, GraphicsQuality[], GraphicsQuality[]> Choices => new()
    {
        // No option: the saved choice, then each change the settings panel saves.
        { null, GraphicsQuality.Automatic, [GraphicsQuality.Automatic, GraphicsQuality.Light, GraphicsQuality.Full],
            [GraphicsQuality.Automatic, GraphicsQuality.Light, GraphicsQuality.Full] },
        // The command line wins at the start and until the player saves another choice.
        { GraphicsQuality.Light, GraphicsQuality.Full, [GraphicsQuality.Full, GraphicsQuality.Full, GraphicsQuality.Automatic],
            [GraphicsQuality.Light, GraphicsQuality.Light, GraphicsQuality.Automatic] },
    };

    [Theory, MemberData(nameof(Choices))]
    public void The_command_line_holds_until_the_saved_choice_changes(GraphicsQuality? commandLine, GraphicsQuality storedAtStart,
        GraphicsQuality[] storedEachFrame, GraphicsQuality[] expected)
    {
        var choice = new QualityChoice(commandLine, storedAtStart);
        // Follow remembers earlier frames, so it has to run once per frame and in order, as
        // ToArray makes it do here.
        Assert.Equal(expected, storedEachFrame.Select(choice.Follow).ToArray());
    }
}
