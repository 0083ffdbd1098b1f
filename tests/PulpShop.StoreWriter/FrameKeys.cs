namespace PulpShop.StoreWriter;

/// <summary>The keys the writer saves every frame; both are written in the same frame, so they must agree.</summary>
public static class FrameKeys
{
    public const string Frame = "frame";
    public const string Half = "half";
}
