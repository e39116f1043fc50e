namespace Quovapix.Platform;

/// <summary>When the reminders fire, in hours after the game went to the background, and what they say.</summary>
internal static class NotificationTables
{
    public const string NightCategory = "notification.category.night";

    public static readonly int[][] USER_BACK_HOURS =
    [
        [23, 47, 95, 119, 143, 167, 191, 215, 239, 263, 287, 311, 359, 407, 455, 528, 599, 695],
        [
            2,
            5,
            29,
            53,
            77,
            101,
            125,
            149,
            168,
            192,
            216,
            240,
            264,
            288,
            312,
            336,
            360,
            384,
            408,
            432,
            456,
            480,
            504,
            528,
            552,
            576,
            600,
            624,
            648,
            672,
            696,
        ],
    ];

    public static readonly int[][] DAILY_REWARD_HOURS =
    [
        [0],
        [25, 49, 73, 97, 121, 145],
    ];

    public static readonly string[] USER_BACK_MESSAGES =
    [
        "NOTIFICATIONS_USER_BACK_2",
        "NOTIFICATIONS_USER_BACK_5",
        "NOTIFICATIONS_USER_BACK_1",
        "NOTIFICATIONS_USER_BACK_3",
        "NOTIFICATIONS_USER_BACK_4",
        "NOTIFICATIONS_USER_BACK_6",
        "NOTIFICATIONS_USER_BACK_7",
        "NOTIFICATIONS_USER_BACK_8",
    ];

    public static readonly string[] USER_BACK_MESSAGES_NO_NAME =
    [
        "NOTIFICATIONS_USER_BACK_5_NONAME",
        "NOTIFICATIONS_USER_BACK_1_NONAME",
        "NOTIFICATIONS_USER_BACK_3_NONAME",
        "NOTIFICATIONS_USER_BACK_6_NONAME",
    ];

    /// <summary>The variant of the tables that the remote settings choose; anything unknown is the first.</summary>
    public static int Variant => AppConfig.Value_abNewPush is 1 ? 1 : 0;

    /// <summary>Before 11 in the morning or after 20:59, a reminder is a quiet one.</summary>
    public static bool IsNight(DateTimeOffset localTime) => localTime.Hour <= 10 || localTime.Hour > 20;
}
