namespace Tarvel.Kelto;

/// <summary>A timed event. Its dates are Unix seconds.</summary>
public sealed class KeltoTableCalendarItem : KeltoTableItem
{
    public string? name;
    public string? stringID;
    public int startDate;
    public int endDate;
    public bool isInfinite;
    public KeltoObject? data;
    public List<KeltoTableCalendarItemStage> stages = [];
}

/// <summary>A stretch of an event that repeats by day, week or month, in the server's time zone.</summary>
public sealed class KeltoTableCalendarItemStage
{
    public int id;
    public string? name;
    public string? stringID;
    public int minHour;
    public int maxHour;
    public string? repeatType;
    public int repeatNumber;

    /// <summary>Monday is 1 and Sunday 7.</summary>
    public int[] repeatWeekDays = [];
    public int repeatMonthDay;
    public KeltoObject? data;
}
