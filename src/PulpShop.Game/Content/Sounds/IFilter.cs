namespace PulpShop.Game.Content.Sounds;

/// <summary>A sample-by-sample filter with state.</summary>
internal interface IFilter
{
    float Process(float x);
}
