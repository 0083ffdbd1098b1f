using System.Numerics;
using PulpShop.Desktop.Input;

namespace PulpShop.Desktop.Tests;

public class MoveAxisTests
{
    [Theory]
    [InlineData(0, 1, 0f, 0f, 0f, 1f)]           // W: up
    [InlineData(1, 0, 0f, 0f, 1f, 0f)]           // D: right
    [InlineData(1, 1, 0f, 0f, 0.7071f, 0.7071f)] // a diagonal is no faster than a straight line
    [InlineData(0, 0, 0f, -1f, 0f, 1f)]          // stick pushed up reads −1 from Raylib
    [InlineData(0, 0, 1f, 0f, 1f, 0f)]           // stick at the rim: full speed
    [InlineData(0, 0, 0.1f, 0.05f, 0f, 0f)]      // resting inside the dead zone
    [InlineData(0, 0, 0.575f, 0f, 0.5f, 0f)]     // halfway past the dead zone is half speed
    [InlineData(0, 1, 0f, -1f, 0f, 1f)]          // keys and stick together stay at length 1
    [InlineData(-1, 0, 1f, 0f, 0f, 0f)]          // opposite inputs cancel
    public void Combines_keys_and_stick_into_an_axis_of_length_at_most_one(int right, int up, float stickX, float stickY, float x, float y)
    {
        var axis = MoveAxis.Combine(right, up, new Vector2(stickX, stickY));
        Assert.Equal(x, axis.X, 3);
        Assert.Equal(y, axis.Y, 3);
        Assert.True(axis.Length() <= 1f + 1e-5f);
    }
}
