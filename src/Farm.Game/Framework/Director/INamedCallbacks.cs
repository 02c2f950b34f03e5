namespace Farm.Game.Framework;

/// <summary>
/// A component that calls operations by receiver and name (set from scene data or by code) lists those callbacks,
/// so one test can bind every name the assembled game uses: a misspelt name would otherwise show only in the log,
/// and only when it is called.
/// </summary>
public interface INamedCallbacks
{
    IEnumerable<NamedCallback> NamedCallbacks();
}
