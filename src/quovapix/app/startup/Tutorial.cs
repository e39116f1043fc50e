namespace Quovapix.App;

/// <summary>How far the player has come in the first match, which is the tutorial.</summary>
internal static class Tutorial
{
    /// <summary>The first pair is on the screen, and a hand points at its differences.</summary>
    public const int FirstPicture = 1;

    /// <summary>The second pair is on the screen, and the hint button is being introduced.</summary>
    public const int SecondPicture = 2;

    public const int HintUsed = 3;
    public const int Finished = 4;

    /// <summary>0 before the tutorial has begun.</summary>
    public static int Stage
    {
        get => Preferences.GetInt(Prefs.TUTORIAL);
        set => Preferences.SetInt(Prefs.TUTORIAL, value);
    }

    public static bool IsFinished => Stage >= Finished;

    /// <summary>The tutorial is being played in the variant that shows no rival.</summary>
    public static bool IsSinglePlayer => !IsFinished && Preferences.GetString(Prefs.AB_TUTORIAL_SINGLEPLAYER) == "1";
}
