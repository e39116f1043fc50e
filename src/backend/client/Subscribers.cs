namespace Tarvel.Kelto;

/// <summary>Raises an event so that a subscriber that fails silences no other.</summary>
internal static class Subscribers
{
    public static void CallEach<THandler>(this THandler? subscribers, Action<THandler> call, Action<string> log)
        where THandler : Delegate
    {
        foreach (var handler in Delegate.EnumerateInvocationList(subscribers))
        {
            try
            {
                call(handler);
            }
            catch (Exception error)
            {
                log($"RaiseEvent - Error in the handler {handler.Method.Name}: {error.Message}\n{error.StackTrace}");
            }
        }
    }
}
