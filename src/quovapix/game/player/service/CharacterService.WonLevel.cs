/*
 * Plays the map's celebration of a win. PlayMoveToNextLevelCupsAnimation first shows leaderboard
 * points, chest stars and the piggy bank, then needs a map and the level before the current one to
 * go on. The cup bounce, the medals and the star coroutine start together and run side by side,
 * with none waiting for another.
 */
namespace Quovapix.Player;

// What the map celebrates while the marker leaves a level that has just been won. Owns no state.
internal sealed partial class CharacterService
{
    private const int BarPulses = 3;
    private const float MedalsHeight = 130;

    public static void DisableMedalsParticles() => CharacterManager.instance?.levelMedalsParticles.Active = false;

    public void PlayMoveToNextLevelCupsAnimation()
    {
        _leaderboardService?.ShowPointsEarned();
        var playedLevel = Preferences.GetInt(Prefs.VISUAL_LEVEL, _roomServerService.LevelID);
        // The product is the last level before the shown episode, so with episode 2 shown only
        // levels above LevelCount add chest stars.
        if (_roomServerService.IsGameWon && (ShownEpisode - 1) * EpisodeModel.LevelCount < playedLevel)
            ShowChestEpStars();

        CheckPiggyBank(true);
        // The cup part is skipped until the first level of the first episode has a star.
        if (
            UserInfo?.episodes is not [{ starsArray: [> 0, ..] }, ..]
            || CharacterManager.instance is not { } map
            || GetLevel(GetLevelID() - 1) is not { } won
        )
            return;

        var stars =
            won.levelID < KeltoApiExt.GetGameLevelsCount() ? StarsOn(won.levelID) : InfiniteStarsOn(won.levelID);
        BounceCup(won, map.slider, ExperienceShare());
        won.activeCup.Enabled = won.doneAnim.Active = true;
        ThrowMedals(map.levelMedalsParticles, won, stars);
        CoroutineController.StartCoroutine(LightStars(won, stars));
    }

    private static void BounceCup(Level won, ProgressBar bar, float experience) =>
        Tween
            .Sequence()
            .Scale(won.inactiveCup, to: 0.5f, 0.6f)
            .Add(won.inactiveCup.TweenLocalY(-0.5f, 0.6f))
            .Scale(won.activeCup, to: 0.5f, 0.6f)
            .Add(won.activeCup.TweenLocalY(-0.5f, 0.6f))
            .Then()
            .Call(() => Pulse(bar))
            .Scale(won.activeCup, to: 1, 1, Ease.OutElastic)
            .Add(won.activeCup.TweenLocalY(0, 1, Ease.InElastic))
            .Add(Motion.Of(bar, () => bar.FillAmount, fill => bar.FillAmount = fill, experience, 1, Tween.DefaultEase));

    private static void Pulse(ProgressBar bar)
    {
        // The pulses start at 0, 0.7 and 1.4 seconds.
        for (var pulse = 0; pulse < BarPulses; pulse++)
            bar.TweenScale(new Vector2(1, 1.3f), 0.3f).Yoyo(2).Delayed(pulse * 0.7f);
    }

    private static void ThrowMedals(ParticleEmitter medals, Level won, int count)
    {
        medals.WorldPosition = medals.ScreenToWorld(won.LocalToScreen(new Vector2(0, MedalsHeight)));
        // One medal per cycle: three stars throw three, at 0, 0.025 and 0.05 seconds.
        medals.Burst = new Burst(Count: 1, Time: 0, Cycles: count, Interval: 0.025f);
        medals.Active = true;
        medals.Clear();
        medals.Play();
    }

    private static IEnumerator<Wait> LightStars(Level won, int count)
    {
        // Stars go dark first, so that the loop can light the earned ones one by one.
        won.stars.ForEach(star => star.Node.Active = false);
        foreach (var star in won.stars.Take(count))
        {
            star.Enabled = star.Node.Active = true;
            yield return Wait.Seconds(0.5f);
        }

        yield return Wait.Seconds(1.5f);
        GetLevel(won.levelID + 1)?.starParent.TweenPunch(0.5f, 1);
    }

    private float ExperienceShare()
    {
        var experience = UserAttributes?.FindContaining("exp")?.AsInt() ?? 0;
        var nextLevel = (UserAttributes?.FindContaining("level")?.AsInt() ?? 0) + 1;
        // With no row for the next level, the experience is measured against itself and the bar
        // fills: 80 / 80 = 1. The floor of 1 avoids dividing by zero, so 0 gives 0 / 1 = 0.
        var needed = KeltoApi.Context.Tables.PlayerLevels[nextLevel]?.exp ?? experience;
        return (float)experience / Math.Max(1, needed);
    }
}
