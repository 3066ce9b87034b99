/*
 * Builds the expedition table with a bare DataManager and checks its rows.
 * StageIndex.SetSearchIndex fills the manager's dictionary, so the manager must exist before the
 * call; the host works in its own temporary folder, which is removed afterwards.
 */
using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Core;
using Tenwave.Game.Startup;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Battlefield;

public class SearchIndexTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "tenwave-search-" + Guid.NewGuid().ToString("N"));
    readonly HeadlessHost host;

    public SearchIndexTests()
    {
        Log.ToConsole = false;
        host = new HeadlessHost(dir);
    }

    public void Dispose()
    {
        host.Dispose();
        // The static reference would otherwise outlive the test and point later ones to this
        // host's manager.
        DataManager.ins = null!;
        // A folder that cannot be deleted is left behind, so that cleanup does not fail a test
        // that passed.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void The_expedition_table_has_a_row_per_chapter_with_its_time_party_and_drops()
    {
        var dm = new GameObject("DataManager").AddComponent<DataManager>();
        // A row is already there with a time of 99; reading 4 below shows that the call replaces
        // existing rows and does not stop at a duplicate key.
        dm.SearchIndexDic[StageIndex.Chapter.HuntingForest] = new StageIndex.SearchIndex { maxSearchTime = 99 };
        StageIndex.SetSearchIndex();

        Assert.True(StageIndex.isSearchIndex);
        Assert.Equal(Enum.GetValues<StageIndex.Chapter>(), dm.SearchIndexDic.Keys.Order());
        var forest = dm.SearchIndexDic[StageIndex.Chapter.HuntingForest];
        Assert.Equal((4, 2), (forest.maxSearchTime, forest.maxMercenary));
        Assert.Equal([Index.ItemName.Book_EXP, Index.ItemName.PortionHPP_S, Index.ItemName.PortionMPP_S,
            Index.ItemName.PortionSPP_S, Index.ItemName.Box_RANDOM_GOLD], forest.dropItemList);
        var last = dm.SearchIndexDic[StageIndex.Chapter.DevilsPriest];
        Assert.Equal((6, 5, 20), (last.maxSearchTime, last.maxMercenary, last.dropItemList.Count));
        Assert.Equal(Index.ItemName.Box_RANDOM_RUNEPIECE, last.dropItemList[^1]);
    }
}
