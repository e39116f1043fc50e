namespace Quovapix.Journeys;

internal sealed partial class Journey
{
    /// <summary>Hands the game's services a message that the real server would not send just now.</summary>
    public void Push(string type, KeltoObject data, string errorCode = KeltoErrorCodes.OK)
    {
        EventController.Invoke(EventMessage.OnServerResponse, type, errorCode, data);
        Host.Step();
    }
}
