namespace PulpShop.Platform.Loop;

/// <summary>A component hook, routine or posted work threw; carries where it happened.</summary>
public sealed class HookFailedException : Exception
{
    /// <summary>Wraps the failure of a hook.</summary>
    public HookFailedException(string where, Exception inner) : base($"{where} failed: {inner.Message}", inner) { }
}
