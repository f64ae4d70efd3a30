namespace Zundra.Server.Storage;

// How a group's transaction ended.
internal enum GroupOutcome
{
    Committed,

    // A change failed after it had written, with no savepoint to undo it alone: the group runs again with one each.
    NeedsSavepoints,

    // SQLite dropped the transaction, or the commit failed.
    Lost,
}
