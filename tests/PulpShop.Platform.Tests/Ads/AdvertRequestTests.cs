/*
 * Checks that adding keywords or extras to an advert request gives a new request and leaves the
 * earlier ones as they were.
 */
using PulpShop.Platform.Ads;

namespace PulpShop.Platform.Tests.Ads;

public sealed class AdvertRequestTests
{
    [Fact]
    public void Building_a_request_never_changes_the_one_it_came_from()
    {
        var game = AdvertRequest.Empty.WithKeyword("game");
        var nonPersonal = game.WithExtra("npa", "1");
        // Replaces an existing extra and repeats a keyword, which must still be listed once.
        var changed = nonPersonal.WithExtra("npa", "0").WithKeyword("game");

        Assert.Empty(AdvertRequest.Empty.Keywords);
        Assert.Empty(game.Extras);
        Assert.Equal("1", nonPersonal.Extras["npa"]);
        Assert.Equal("0", changed.Extras["npa"]);
        Assert.Equal(["game"], changed.Keywords);
    }
}
