/*
 * Checks how the game picks between the local save and a cloud copy, and how a cloud copy turns
 * from text into a container. SaveCopyChooser takes the available storages plus the local one and
 * returns the winner's container. FakeCloudStorage plays the backend: Download hands in text,
 * which either enables the copy or marks it failed, and Uploads records what a save sends out.
 */
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Tests;

public class SaveCopyChoiceTests
{
    private static Dictionary<string, string> Scores(int player, int prestige)
        => new() { ["PlayerScore"] = player.ToString(), ["PrestigeScore"] = prestige.ToString() };

    /// <summary>
    /// PlayerScore and PrestigeScore are added before comparing. In the first row the local copy
    /// has 120 + 0 = 120 and the cloud 100 + 30 = 130, so the cloud wins despite its lower
    /// PlayerScore.
    /// </summary>
    [Theory]
    [InlineData(120, 0, 100, 30, "cloud")]
    [InlineData(100, 30, 120, 0, "local")]
    [InlineData(130, 0, 100, 30, "local")]   // a tie keeps the local copy
    [InlineData(0, 0, 0, 0, "local")]
    public void The_copy_with_the_higher_total_score_wins_and_local_wins_ties(int localPlayer, int localPrestige, int cloudPlayer, int cloudPrestige, string winner)
    {
        var local = new CountingStorage(IStorageState.DATA_ENABLE, Scores(localPlayer, localPrestige));
        var cloud = new CountingStorage(IStorageState.DATA_ENABLE, Scores(cloudPlayer, cloudPrestige));

        var chosen = SaveCopyChooser.Choose(new IStorage[] { local, cloud }, local);

        Assert.Same((winner == "local" ? local : cloud).GetContainer(), chosen);
    }

    [Fact]
    public void With_one_usable_copy_the_local_one_is_taken_without_reading_scores()
    {
        var local = new CountingStorage(IStorageState.DATA_ENABLE, Scores(1, 0));
        var cloud = new CountingStorage(IStorageState.DATA_DISABLE, Scores(500, 0));

        var chosen = SaveCopyChooser.Choose(new IStorage[] { local, cloud }, local);

        // One read means the container was fetched just to be returned, with no score comparison.
        // The counts are checked before the last line, whose own GetContainer call would raise
        // them.
        Assert.Equal(1, local.ContainerReads);
        Assert.Equal(0, cloud.ContainerReads);
        Assert.Same(chosen, local.GetContainer());
    }

    [Fact]
    public void A_cloud_copy_with_missing_pairs_is_unavailable_and_loses_the_choice()
    {
        using var store = new StoreScope();
        var local = new CountingStorage(IStorageState.DATA_ENABLE, Scores(10, 0));
        var cloud = new FakeCloudStorage();

        // The header announces two pairs but one follows. The copy is refused whole, so its score
        // of 900 can't beat the local 10.
        cloud.Download("01/02/2024 03:04:05~DELIMETER~2~DELIMETER~PlayerScore~DELIMETER~900~DELIMETER~");

        Assert.Equal(IStorageState.DATA_DISABLE, cloud.StorageState);
        Assert.True(cloud.IsFailed);
        Assert.Same(local.GetContainer(), SaveCopyChooser.Choose(new IStorage[] { local, cloud }, local));
        Assert.Equal("10", local.GetContainer().GetString("PlayerScore"));
    }

    [Fact]
    public void A_readable_cloud_copy_becomes_a_container_and_uploads_go_out_as_the_string()
    {
        var cloud = new FakeCloudStorage();
        cloud.Download(CloudSaveString.TryBuild(Scores(100, 30), new DateTime(2024, 1, 2)));

        Assert.Equal(IStorageState.DATA_ENABLE, cloud.StorageState);
        Assert.Equal(new DateTime(2024, 1, 2), cloud.SaveDate);
        Assert.Equal(30, cloud.GetContainer().GetInt("PrestigeScore"));

        cloud.SaveData(Scores(1, 2));
        new FakeCloudStorage(signedIn: false).SaveData(Scores(1, 2));
        Assert.Equal(Scores(1, 2), CloudSaveString.Parse(Assert.Single(cloud.Uploads)).Map);
    }

    [Fact]
    public void No_save_data_on_the_backend_makes_the_copy_unavailable()
    {
        using var store = new StoreScope();
        var cloud = new FakeCloudStorage();

        cloud.Download(null);

        Assert.True(cloud.IsFailed);
        Assert.Equal(IStorageState.DATA_DISABLE, cloud.StorageState);
        Assert.True(store.Logged("No SaveData"));
    }
}
