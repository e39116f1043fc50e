/*
 * Moves the player's marker along the map and calls back once it has arrived. Positions are in the
 * space of the marker's parent, so world ones need MarkerOffset added first. A real move hops and
 * tweens, then ArriveAfter waits, releases the queue's lock and calls back; a move to the same
 * place skips the animation.
 */
namespace Quovapix.Player;

internal sealed partial class CharacterManager
{
    /// <summary>What to add to a world position to have it in the space of the marker's parent.</summary>
    public static readonly Vector2 MarkerOffset = new(0, 985);

    public float MoveUserTweenDuration { get; set; } = 1;
    public float MoveUserFinishDelay { get; set; } = 1;
    public float ReturnToMapDelay { get; set; } = 1;

    /// <summary>Makes the next move that goes nowhere wait all the same before it calls back.</summary>
    public bool ForceDelayedMoveUserCallback { get; set; }

    public void MoveUser(Vector2 pos) => MoveUser(pos, pos, callback: null);

    public void MoveUser(Vector2 startPos, Vector2 endPos, Action? callback)
    {
        if (!IsSamePlace(startPos, endPos))
        {
            // Held through the hop and the delay after it; ArriveAfter releases it before the
            // callback, which so runs without this hold.
            QueueLocks.MarkerWalk.Take();
            user.LocalPosition = startPos;
            user.Hop(MoveUserTweenDuration);
            user.TweenLocalPosition(endPos, MoveUserTweenDuration, Ease.InOutQuad)
                .OnComplete(() => StartRoutine(ArriveAfter(MoveUserFinishDelay, callback)));
            return;
        }

        user.LocalPosition = endPos;
        if (callback is not null && ForceDelayedMoveUserCallback)
        {
            // Cleared on use, so it delays one callback; a move without a callback leaves it set.
            ForceDelayedMoveUserCallback = false;
            StartRoutine(ArriveAfter(ReturnToMapDelay, callback));
        }
        else
        {
            callback?.Invoke();
        }
    }

    public static bool IsSamePlace(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 1e-10f;

    private static IEnumerator<Wait> ArriveAfter(float seconds, Action? callback)
    {
        if (seconds > 0)
            yield return Wait.Seconds(seconds);

        QueueLocks.MarkerWalk.Release();
        callback?.Invoke();
    }
}
