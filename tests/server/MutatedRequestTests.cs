/*
 * Sends randomly altered copies of well-formed requests from one account and checks that the
 * server keeps to its protocol and leaves two other accounts as they were. The test first names
 * the other accounts, stocks the victim with items and snapshots the database rows of both. Each
 * round then picks a template from s_requests, lets Mutate change it up to three times with values
 * from Value, chooses a session to send it under and judges the reply. Malformed answers are
 * collected and reported together after the loop, while a wrong session that is not refused as
 * expected fails at once. The snapshots are compared at the end.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Xunit.Abstractions;

namespace Rollmire.Server.Tests;

/// <summary>
/// A player sends every method the game knows with its fields changed at random: other kinds, huge and negative values,
/// texts full of separators, fields dropped or added, and the ids, items and sessions of two other players. The server
/// must answer each one in its own protocol, never with a handler fault, and the other players' rows must stay as they were.
/// </summary>
public sealed class MutatedRequestTests(ITestOutputHelper output)
{
    /// <summary>
    /// Rounds per seed. The floor for accepted requests is derived from it: 2500 / 20 means more
    /// than 125 must succeed.
    /// </summary>
    private const int MUTATIONS = 2500;

    /// <summary>The attacker's own items, numbered away from the victim's (whose are those of <see cref="Game.ITEMS"/>).</summary>
    private const string ATTACKER_ITEMS =
        """
        INSERT INTO gears (gear_id, user_id, def_id, level) VALUES (110, $user, 'BOG_CLEAVER', 2);
        INSERT INTO gears (gear_id, user_id, def_id, level, hero_id, anchor) VALUES (111, $user, 'BOG_CLEAVER', 0, 0, 0);
        INSERT INTO stones (stone_id, user_id, def_id, level) VALUES (120, $user, 'RUBY', 3), (121, $user, 'RUBY', 3), (122, $user, 'RUBY', 3), (123, $user, 'RUBY', 3);
        INSERT INTO armors (armor_id, user_id, chara_def_id, def_id, level) VALUES (130, $user, 'GLUMP', 'GLUMP_ARMOR_00', 1);
        INSERT INTO ornaments (ornament_id, user_id, def_id, level) VALUES (140, $user, 'PEARL', 3);
        INSERT INTO minions (minion_id, user_id, def_id, level) VALUES (150, $user, 'TADPOLE', 4);
        INSERT INTO eggs (egg_id, user_id, egg_def_id) VALUES (160, $user, 0), (161, $user, 0), (162, $user, 0), (163, $user, 0);
        UPDATE heroes SET level = 3 WHERE user_id = $user;
        """;

    /// <summary>One well-formed request of each method, as the game sends it; "nUserId" is added when it is sent.</summary>
    private static readonly (string Method, string Params)[] s_requests =
    [
        ("user.resetUser", """{"sUniqueDeviceId":"attacker","sVersion":"1.4.2"}"""),
        ("user.updateLevel", """{"nLevel":3}"""),
        ("user.updateUserName", """{"sUserName":"Sneak"}"""),
        ("user.setOnlineChara", """{"nBattleCharaId":0,"nBandPos":1}"""),
        ("user.battlePrepare", """{"nOpponentId":1}"""),
        ("user.battlePrepare", """{"sOpponentName":"Victim"}"""),
        ("user.battleResult", """{"nCharaId":0,"nOpponentId":1,"nOpponentCharaId":0,"nWinner":0,"nPoolId":0,"nNemesis":0,"nFriend":0,"nLevelPlayer":3,"nLevelEnemy":0}"""),
        ("user.getLeaderboard", "{}"),
        ("user.getFriendBand", """{"sFriendsName":"Victim"}"""),
        ("user.getPlayerInfos", """{"nPlayerId":1}"""),
        ("inventory.forgeGear", """{"nGearId":110,"nDeleteId1":10,"nDeleteId2":11,"nDeleteId3":111}"""),
        ("inventory.forgeArmor", """{"nArmorId":130,"nDeleteId1":30,"nDeleteId2":30,"nDeleteId3":30}"""),
        ("inventory.forgeStone", """{"nStoneId":120,"nDeleteId1":121,"nDeleteId2":122,"nDeleteId3":20}"""),
        ("inventory.forgeOrnament", """{"nOrnamentId":140,"nDeleteId1":40,"nDeleteId2":41,"nDeleteId3":140}"""),
        ("inventory.forgeMinion", """{"nMinionId":150,"nDeleteId1":50,"nDeleteId2":51,"nDeleteId3":150}"""),
        ("inventory.forgeEgg", """{"nEggId":160,"nDeleteId1":161,"nDeleteId2":162,"nDeleteId3":163}"""),
        ("inventory.addEgg", """{"nEggDefId":1}"""),
        ("shop.purchase", """{"ePurchaseType":0,"sCost":"7|10|1","sConvertCost":"","nConvertCoins":0,"sPurchase":"1;;999"}"""),
        ("shop.purchase", """{"ePurchaseType":1,"sCost":"2|COMMON|1","sConvertCost":"","nConvertCoins":0,"sPurchase":"COMMON"}"""),
        ("shop.purchase", """{"ePurchaseType":0,"sCost":"","sConvertCost":"","nConvertCoins":0,"sPurchase":"0;;25"}"""),
        ("shop.purchase", """{"ePurchaseType":4,"sCost":"0||100","sConvertCost":"","nConvertCoins":0,"sPurchase":"nCreate_guild;Bog;1;0;0;Hi"}"""),
        ("team.equipGear", """{"nCharaId":0,"sNew":"1;10"}"""),
        ("team.equipArmor", """{"sCharaId":"GLUMP","nAnchorId":0,"nArmorId":30}"""),
        ("team.equipStone", """{"nGearId":10,"sNew":"0;20"}"""),
        ("team.equipOrnament", """{"nArmorId":30,"sNew":"0;40"}"""),
        ("team.equipMinion", """{"nCharaId":0,"sNew":"0;50"}"""),
        ("team.charaLevelUp", """{"nCharaId":0,"nXp":50,"nLevelAdd":1}"""),
        ("team.charaSkillUp", """{"nCharaId":0,"sSkill":"1"}"""),
        ("team.charaResetSkills", """{"nCharaId":0}"""),
        ("team.createRandomTeam", """{"sPlayerChara":"GLUMP","nTeamSize":1,"nLevel":3}"""),
        ("tournament.getTournament", "{}"),
        ("tournament.updateCharaId", """{"nCharaId":0,"nBandPos":1}"""),
        ("survey.saveSurvey", """{"sSurvey":"1;2;3;4;good game"}"""),
        ("debug.testPing", "{}"),
        ("debug.launchCronJob", "{}"),
        ("guild.getGuildsList", "{}"),
        ("guild.getGuildRanking", """{"nRankingType":1}"""),
        ("guild.getGuild", """{"nPurpose":1,"sName":"","nMemberId":1,"nGuildId":1,"nPrevGuildId":-1}"""),
        ("guild.getGuild", """{"nPurpose":4,"sName":"","nMemberId":1,"nGuildId":1,"nPrevGuildId":-1}"""),
        ("guild.getGuild", """{"nPurpose":2,"sName":"Bog","nGuildId":0}"""),
        ("guild.updateGuild", """{"nPurpose":6,"nGuildId":1,"nIconId":3,"nClosed":0,"nMinTeeth":0,"sDesc":"Ours"}"""),
        ("chat.addMessage", """{"nMsgType":0,"nGuildId":1,"sMsg":"hello"}"""),
        ("chat.getMessages", """{"nGuildId":1}"""),
        ("healPotions.update", """{"nQuantity":-1,"nCharaId":0}"""),
        ("castle.receiveMsg", """{"nPurpose":0,"nCastleId":1,"nGuildId":1,"nFloorLvl":0,"nRoomId":0,"nBravery":0,"nEnemies":0,"nNewFormat":1}"""),
        ("conquest.receiveMsg", """{"nPurpose":4,"nInstanceId":1,"nCellId":3,"nCharaId":0,"nGuildId":1,"sInfos":"4"}"""),
        ("planet.receiveMsg", """{"nPurpose":2,"nTerrainId":0,"nCharaId":0,"nDuration":60}"""),
        ("charaTask.receiveMsg", """{"nPurpose":0,"nTaskId":1,"nCharaId":0,"nDuration":60}"""),
    ];

    /// <summary>
    /// The seed decides the templates, changes and sessions, so a failing seed can be run again
    /// with the same draws.
    /// </summary>
    [Theory]
    [InlineData(1234)]
    [InlineData(99)]
    [InlineData(2026)]
    public async Task Mutated_requests_are_answered_in_the_protocol_and_never_touch_another_account(int nSeed)
    {
        await using var game = await Game.StartAsync(ATTACKER_ITEMS);
        var server = game.Server;
        var victim = await server.LoginAsync("victim-phone");
        var bystander = await server.LoginAsync("bystander-phone");
        // The name must really be taken, because templates look this account up as "Victim"
        // through sOpponentName and sFriendsName; otherwise they would name nobody.
        Assert.Equal(0, (await server.SendAsync(victim, "user.updateUserName", new JsonObject { ["sUserName"] = "Victim" })).Error);
        Assert.Equal(0, (await server.SendAsync(bystander, "user.updateUserName", new JsonObject { ["sUserName"] = "Bystander" })).Error);
        // The victim's items are written straight into the database, so the server is stopped
        // around the write. The logins after the restart replace the earlier session objects and
        // supply the Sids used in the loop.
        await server.StopAsync();
        TestDatabase.Execute(server.DataFolder, Game.ITEMS, ("$user", victim.UserId));
        await server.RestartAsync();
        victim = await server.LoginAsync("victim-phone");
        bystander = await server.LoginAsync("bystander-phone");
        var attacker = await server.LoginAsync("phone-1");
        // Taken after the logins above, so that whatever a login writes is already part of the
        // baseline. Neither account logs in again before the comparison.
        string sVictim = DatabaseSnapshot.Account(server.DataFolder, victim.UserId);
        string sBystander = DatabaseSnapshot.Account(server.DataFolder, bystander.UserId);

        var random = new Random(nSeed);
        var faults = new List<string>();
        var errors = new SortedDictionary<int, int>();
        for (int i = 0; i < MUTATIONS; i++)
        {
            var (sMethod, sParams) = s_requests[random.Next(s_requests.Length)];
            // Parsed anew each round because Mutate edits the object in place and a JsonNode can
            // have only one parent, which the request built below becomes.
            var oParams = JsonNode.Parse(sParams)!.AsObject();
            // Set before the changes, so the sender's id can itself be dropped or replaced, for
            // instance by the victim's.
            oParams["nUserId"] = attacker.UserId;
            // One to three changes. They are drawn independently, so a later one may hit the same
            // field again or remove it.
            int nChanges = 1 + random.Next(3);
            for (int c = 0; c < nChanges; c++) Mutate(oParams, random, victim.UserId);
            string? sSid = attacker.Sid;
            // Three rounds in twelve send a wrong session: the victim's, one made invalid by an
            // extra digit, or none. The other nine keep the sender's own. Value can write the
            // victim's id as a number or as text, which is why the check after the switch compares
            // the claimed id as text.
            switch (random.Next(12))
            {
                case 0: sSid = victim.Sid; break;
                case 1: sSid = bystander.Sid + "0"; break;
                case 2: sSid = null; break;
            }
            // The victim's own session naming the victim would be the victim playing, not an attack.
            if (sSid == victim.Sid && oParams["nUserId"] is JsonValue claimed && claimed.ToString() == victim.UserId.ToString(CultureInfo.InvariantCulture))
                sSid = attacker.Sid;
            // Kept as text so that a fault can quote exactly what was sent.
            string sRequest = new JsonObject { ["sMethod"] = sMethod, ["oParams"] = oParams }.ToJsonString();

            var reply = await server.PostFormAsync(sRequest, sSid);

            errors[reply.Error] = errors.GetValueOrDefault(reply.Error) + 1;
            // A good answer has status 200, error 0 or 2 to 9, and the method's name echoed even
            // when the parameters make no sense. The text "   at " is how lines of a .NET stack
            // trace begin, so finding it means exception details reached the client.
            if (reply.Status != 200 || reply.Error is 1 or < 0 or > 9 || reply.Method != sMethod
                || Encoding.UTF8.GetString(reply.Body).Contains("   at ", StringComparison.Ordinal))
                faults.Add(reply.Error.ToString(CultureInfo.InvariantCulture) + " " + sRequest + " SID=" + (sSid == attacker.Sid ? "own" : "other"));
            // A session that is not the sender's own never acts.
            if (sSid != attacker.Sid) Assert.Contains(reply.Error, new[] { 7, 8 });
            // Done after each reset request, whether it was accepted or not, so the following
            // rounds use a current Sid and user id instead of being refused for a stale session.
            if (sMethod == "user.resetUser") attacker = await server.LoginAsync("phone-1");
        }

        // The tally by error code shows how far the changed requests got; it is sorted by code
        // because errors is a SortedDictionary.
        output.WriteLine(MUTATIONS + " mutated requests; answers by error: " + string.Join(", ", errors.Select(e => e.Key + " x" + e.Value)));
        // Shows at most twenty faults, each with its error code, full request and whether the
        // session was the sender's own.
        Assert.True(faults.Count == 0, string.Join('\n', faults.Take(20)));
        Assert.Equal(sVictim, DatabaseSnapshot.Account(server.DataFolder, victim.UserId));
        Assert.Equal(sBystander, DatabaseSnapshot.Account(server.DataFolder, bystander.UserId));
        // Guards against an empty success: if nearly everything were refused early, unchanged
        // snapshots would prove little.
        Assert.True(errors.GetValueOrDefault(0) > MUTATIONS / 20, string.Join(", ", errors.Select(e => e.Key + ":" + e.Value)));
        // The victim's session from before the loop must still work, which the row comparison
        // alone would not show.
        Assert.Equal(0, (await server.SendAsync(victim, "debug.testPing")).Error);
    }

    /// <summary>Changes, drops or adds one field, often to a value that belongs to the victim.</summary>
    private static void Mutate(JsonObject oParams, Random random, int nVictim)
    {
        // Copied into a list so that a field can be picked by index. It is read anew on each call,
        // since an earlier change may have added or removed one.
        var keys = oParams.Select(pair => pair.Key).ToList();
        // Of ten equally likely values, 0 drops a field, 1 writes one of the extra keys and 2 to 9
        // overwrite a field already there.
        int nWhat = random.Next(10);
        if (nWhat == 0 && keys.Count > 0)
        {
            oParams.Remove(keys[random.Next(keys.Count)]);
            return;
        }
        // An object can run empty: "{}" carries only nUserId once sent, and dropping that leaves
        // nothing to overwrite, so an extra key is used instead. An extra key the request already
        // has is overwritten, not added.
        string sKey = nWhat == 1 || keys.Count == 0 ? s_extraKeys[random.Next(s_extraKeys.Length)] : keys[random.Next(keys.Count)];
        oParams[sKey] = Value(random, nVictim);
    }

    /// <summary>
    /// Except for nForcedUserId, these names are taken from templates above, so a method may
    /// receive a field that belongs to another one.
    /// </summary>
    private static readonly string[] s_extraKeys =
        ["nMemberId", "nGuildId", "nPlayerId", "nOpponentId", "nForcedUserId", "nDeleteId1", "nQuantity", "sCharaId", "nPoolId", "nTaskId"];

    /// <summary>
    /// Twenty-six equally likely cases, the last being the default arm, a large and usually
    /// fractional number. Case 14 leaves the key in place with a JSON null, unlike a dropped field.
    /// Case 20 gives 10 to 51, which spans the victim's item ids named in the templates and stays
    /// below the sender's own, which start at 110.
    /// </summary>
    private static JsonNode? Value(Random random, int nVictim) => random.Next(26) switch
    {
        0 => -1,
        1 => 0,
        2 => int.MaxValue,
        3 => int.MinValue,
        4 => long.MaxValue,
        5 => 1e300,
        6 => -0.5,
        7 => "",
        8 => "x",
        9 => new string('9', 40),
        10 => new string('#', 3000),
        11 => ";;;|||&&&^^^###@@@",
        12 => "1;10",
        13 => "0;-1",
        14 => null,
        15 => true,
        16 => new JsonArray(1, 2),
        17 => new JsonObject { ["a"] = 1 },
        18 => nVictim,
        19 => nVictim.ToString(CultureInfo.InvariantCulture),
        20 => 10 + random.Next(42),
        21 => "GLUMP",
        22 => "7|11|1",
        23 => random.Next(-3, 30),
        24 => "\u0000\u202e\ud83d\ude00",
        _ => JsonValue.Create(JsonSerializer.SerializeToElement(random.NextDouble() * 1e12)),
    };
}
