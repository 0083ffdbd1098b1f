using Microsoft.Data.Sqlite;

namespace PulpShop.Platform.Storage;

/// <summary>Runs at fixed points of opening and saving ("folder", "open", "write"), so that tests can bring on
/// the faults a real disk has; the connection is null before the file is open.</summary>
internal delegate void StoreHook(string stage, SqliteConnection? connection);
