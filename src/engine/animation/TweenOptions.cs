namespace Engine;

/// <summary>The settings that any tween takes, in the statement that makes it.</summary>
public static class TweenOptions
{
    extension<T>(T tween)
        where T : Tween
    {
        /// <summary>Waits first. The start value is read when the wait is over.</summary>
        public T Delayed(float seconds)
        {
            tween.Delay = Math.Max(0, seconds);
            return tween;
        }

        /// <summary>Plays <paramref name="times"/> times in all, each from the same start.</summary>
        public T Looped(int times = Tween.Forever)
        {
            tween.Loops = times < 0 ? Tween.Forever : Math.Max(1, times);
            return tween;
        }

        public T OnComplete(Action action)
        {
            tween.Completed += action;
            return tween;
        }

        /// <summary>Makes <paramref name="target"/> the object with which the tween ends.</summary>
        public T BoundTo(Behaviour target)
        {
            tween.Target = target;
            return tween;
        }
    }
}
