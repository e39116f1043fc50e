/*
 * Forwards each property along one chain, from the default context to its service and on to a
 * module. Nothing is cached here, so each read asks for the default context again, and even
 * reading a single module can be what creates that context.
 */
using Tarvel.Kelto.Api;

namespace Tarvel.Kelto;

/// <summary>The game's way into the backend. The first access creates the default context.</summary>
public static class KeltoApi
{
    public static KeltoApiContext Context => KeltoApiContext.Default;
    public static KeltoApiService Service => Context.Api;

    public static KeltoApiModuleAction Action => Service.Action;
    public static KeltoApiModuleBadge Badge => Service.Badge;
    public static KeltoApiModuleLogic Logic => Service.Logic;
    public static KeltoApiModuleMatchmaking Matchmaking => Service.Matchmaking;
    public static KeltoApiModuleUserAttr UserAttr => Service.UserAttr;
    public static KeltoApiModuleVars Vars => Service.Vars;
    public static KeltoApiModuleRoom Room => Service.Room;
    public static KeltoApiModuleLeaderboard Leaderboard => Service.Leaderboard;
    public static KeltoApiModuleChat Chat => Service.Chat;
    public static KeltoApiModuleClan Clan => Service.Clan;
}
