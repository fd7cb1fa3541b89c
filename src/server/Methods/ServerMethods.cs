/*
 * Builds the two objects requests depend on: a method table filled from the listed families, whose
 * AddTo binds protocol names to handlers, and a job runner that login also calls to catch an
 * account up.
 */
using Rollmire.Server.Accounts;
using Rollmire.Server.Competition;
using Rollmire.Server.Conquest;
using Rollmire.Server.Definitions;
using Rollmire.Server.Jobs;
using Rollmire.Server.Protocol;

namespace Rollmire.Server.Methods;

/// <summary>The one place where method families and timed jobs join the server.</summary>
public static class ServerMethods
{
    /// <summary>
    /// Each call creates new family instances, so a family must keep no state between calls outside
    /// the database.
    /// </summary>
    public static MethodTable Table() => new(
    [
        new UserMethods(),
        new DebugMethods(),
        new ShopMethods(),
        new BandMethods(),
        new CompetitionMethods(),
        new HeroMethods(),
        new EquipMethods(),
        new InventoryMethods(),
        new GuildMethods(),
        new SurveyMethods(),
        new CastleMethods(),
        new PlanetMethods(),
        new ConquestMethods(),
    ]);

    /// <summary>
    /// Conquest and potion refills must share one definitions object, or their rules could differ.
    /// </summary>
    public static JobRunner Jobs(ServerOptions options, IGameDefinitions definitions) => new(
        [
            new SessionPurgeJob(options.SessionLifetime),
            new TournamentRoundJob(),
            new Castle.CastleEndJob(),
            new ConquestJob(options.Random, definitions),
        ],
        [
            new HealPotions(definitions),
        ]);
}
