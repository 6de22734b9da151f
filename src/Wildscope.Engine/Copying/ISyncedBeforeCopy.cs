namespace Wildscope.Engine.Copying;

/// <summary>A component whose copied fields lag behind a live part (a body moved by physics) and catches them up first.</summary>
internal interface ISyncedBeforeCopy
{
    void SyncBeforeCopy();
}
