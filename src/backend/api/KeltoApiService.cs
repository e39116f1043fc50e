/*
 * Builds the game's modules around one service and names the request types that may be merged. The
 * base constructor runs first: it stores the communicator and calls InitMergeableRequestTypes, and
 * only then are the modules made, each receiving this service. A module can therefore subscribe to
 * messages from its own constructor.
 */
namespace Tarvel.Kelto.Api;

/// <summary>The game's API: one module for each server namespace.</summary>
public sealed class KeltoApiService : AbstractKeltoApiService
{
    public KeltoApiService(KeltoCommunicator communicator, RequestFactoryMethod requestFactory)
        : base(communicator, requestFactory)
    {
        // Modules see each incoming message in the order in which they are made.
        Action = new(this);
        Badge = new(this);
        Logic = new(this);
        Matchmaking = new(this);
        UserAttr = new(this);
        Vars = new(this);
        Room = new(this);
        Leaderboard = new(this);
        Chat = new(this);
        Clan = new(this);
    }

    public KeltoApiModuleAction Action { get; }
    public KeltoApiModuleBadge Badge { get; }
    public KeltoApiModuleLogic Logic { get; }
    public KeltoApiModuleMatchmaking Matchmaking { get; }
    public KeltoApiModuleUserAttr UserAttr { get; }
    public KeltoApiModuleVars Vars { get; }
    public KeltoApiModuleRoom Room { get; }
    public KeltoApiModuleLeaderboard Leaderboard { get; }
    public KeltoApiModuleChat Chat { get; }
    public KeltoApiModuleClan Clan { get; }

    /// <summary>
    /// Called from the base constructor while every module property is still null, so it must not
    /// touch them.
    /// </summary>
    protected override void InitMergeableRequestTypes()
    {
        // Each string converts implicitly to a KeltoRequestDescriptor. The list has no
        // attr.setMulti, the request that AttributeBatch sends its writes in.
        AddMergeableRequestType("attr.get");
        AddMergeableRequestType("attr.getAll");
        AddMergeableRequestType("attr.getMulti");
        AddMergeableRequestType("attr.getPrivate");
        AddMergeableRequestType("attr.getPublic");
        AddMergeableRequestType("badge.get");
        AddMergeableRequestType("logic.get");
        AddMergeableRequestType("vars.getAll");
        AddMergeableRequestType("leaderboard.get");
        AddMergeableRequestType("leaderboard.place");
        AddMergeableRequestType("chat.last");
        AddMergeableRequestType("clan.last");
        AddMergeableRequestType("clan.get");
        AddMergeableRequestType("clan.info");
        AddMergeableRequestType("clan.search");
    }
}
