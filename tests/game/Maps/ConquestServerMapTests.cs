/*
 * Generates every conquest map with the game's island generator and compares size and ground cells
 * with the definition the server keeps. A change to the generator or to a definition that lets the
 * two drift apart fails here.
 */
using Rollmire.Server.Conquest;

namespace Rollmire.Game.Tests;

public class ConquestServerMapTests
{
    /// <summary>
    /// Each index of the list becomes its own test case, so a newly added map is covered without a
    /// change here.
    /// </summary>
    public static TheoryData<int> Maps() => [.. Enumerable.Range(0, ConquestMaps.ALL.Count)];

    /// <summary>The server knows coasts and neighbours from its grounds text: it must be what every device generates.</summary>
    [Theory]
    [MemberData(nameof(Maps))]
    public void The_servers_grounds_are_those_the_island_generator_gives(int nMap)
    {
        var def = ConquestMaps.ALL[nMap];
        var map = new ConquestMapModel();
        map.Init();
        map.EnterMap(MapLooks.Island(), new ConquestMapTerrainInfo(nMap, def.Areas, def.AreaWidth, def.AreaDepth, def.Seed, string.Empty));
        Assert.Equal(0, map.m_nMissingAreas);
        Assert.True(map.m_fMapScaleFactor * map.m_nAreasPerLine * map.m_nAreaWidth < 454f);
        var hexM = new HexmapModel();
        hexM.InitCells(map, null);
        Assert.Equal((def.Width, def.Depth), (hexM.m_nWidth, hexM.m_nDepth));
        var ground = hexM.CalculateGroundOrWater(map).ToHashSet();
        // One letter per cell in id order, so the first differing position is the id of the wrong
        // cell.
        var sGenerated = new string([.. Enumerable.Range(0, hexM.m_nCells).Select(nId => ground.Contains(nId) ? 'G' : 'w')]);
        Assert.Equal(def.Grounds, sGenerated);
    }
}
