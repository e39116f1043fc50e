/*
 * Does nothing when called: both methods have empty bodies, so LoadData returns at once without
 * invoking any of its callbacks.
 */
namespace Quovapix.Match;

// Shell.
/// <summary>Loads and caches picture pairs.</summary>
internal sealed class DataService : ShellService
{
    public void LoadData(
        int imageId,
        int levelId,
        GameMode gameMode,
        Action<ImagePairDataModel>? callback,
        Action<float>? progressCallback = null,
        Action<bool>? loadCompleted = null
    ) { }

    public void ResetLoadersCallback() { }
}
