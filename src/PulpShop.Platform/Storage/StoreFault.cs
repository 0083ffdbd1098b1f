using Microsoft.Data.Sqlite;

namespace PulpShop.Platform.Storage;

/// <summary>Tells a damaged file from a passing or environmental error, and puts either into plain words.</summary>
internal static class StoreFault
{
    private const int SqlitePerm = 3;
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteReadOnly = 8;
    private const int SqliteIoError = 10;
    private const int SqliteCorrupt = 11;
    private const int SqliteFull = 13;
    private const int SqliteCantOpen = 14;
    private const int SqliteNotADatabase = 26;
    private const int NoSpace = 28;
    private const int ReadOnlyFileSystem = 30;

    /// <summary>Only these mean the file's content is bad; anything else may pass and must not cost the player a save.</summary>
    public static bool IsDamage(SqliteException e) => e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase;

    /// <summary>True for the errors a store is allowed to meet on a real machine; anything else is a bug to surface.</summary>
    public static bool IsEnvironmental(Exception e) => e is SqliteException or IOException or UnauthorizedAccessException;

    /// <summary>A short reason for the player, such as "the disk is full".</summary>
    public static string Reason(Exception e) => e switch
    {
        SqliteException { SqliteErrorCode: SqliteFull } => "the disk is full",
        SqliteException { SqliteErrorCode: SqliteReadOnly or SqlitePerm } => "the save file is read-only",
        SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked } => "another program is using the save file",
        SqliteException { SqliteErrorCode: SqliteIoError } => "the disk reported a read or write error",
        SqliteException { SqliteErrorCode: SqliteCantOpen } => "the save file cannot be opened",
        IOException { HResult: NoSpace } => "the disk is full",
        IOException { HResult: ReadOnlyFileSystem } => "the disk is read-only",
        UnauthorizedAccessException => "permission was denied",
        _ => "an unexpected error",
    };
}
