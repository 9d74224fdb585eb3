/*
 * Makes a save fail by holding the database's write lock from a second connection, then checks
 * that the player sees a notice and that the report counts one error.
 */
using Dravik.Engine.Storage;
using Dravik.Game.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Dravik.Game.Tests.Presentation;

public sealed class SaveNoticeTests : IDisposable
{
    /// <summary>
    /// Each test instance gets a folder of its own, so runs side by side cannot share a database.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "dravik-notice-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_save_that_fails_shows_one_notice_and_counts_in_the_report()
    {
        var path = Path.Combine(folder, "dravik.db");
        using var store = KeyValueStore.Open(path);
        var battle = new BattleFixture(store: store).Ready();
        // With pooling off, closing this connection releases the file, which lets Dispose delete
        // the folder afterwards.
        using var other = new SqliteConnection($"Data Source={path};Pooling=False");
        other.Open();
        using (var begin = other.CreateCommand())
        {
            // An immediate transaction takes the write lock at once and keeps it while open, so
            // the store's commit cannot go through.
            begin.CommandText = "BEGIN IMMEDIATE";
            begin.ExecuteNonQuery();
        }

        SaveGame.instance!.setDiamond(5);
        Assert.False(store.WaitForCommit());
        battle.Step();

        var ui = UIController.instance!;
        Assert.True(ui.noticationPanel!.ActiveSelf);
        Assert.Equal("progress can't be saved:\nanother program is using the save", ui.noticationText!.Text);
        var report = GameReport.Collect(battle.Runtime, wallSeconds: 0);
        Assert.Contains(new KeyValuePair<string, object>("saveErrors", 1), report);
    }
}
