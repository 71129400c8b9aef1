namespace Ember;

/// <summary>How the store file keeps a write whole when the game is killed in the middle of it.</summary>
internal enum StoreJournal
{
    /// <summary>
    /// A rollback journal: every commit is in the main file when it returns, and the journal only holds the old
    /// pages of a write in progress. Nothing the game stored lives only in a side file.
    /// </summary>
    Rollback,

    /// <summary>
    /// A write-ahead log, folded back into the main file after every write (a file that another copy of the game
    /// still holds in this mode). Between the commit and the fold, a value lives only in the log.
    /// </summary>
    WriteAheadLog,
}
