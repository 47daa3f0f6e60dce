using System.Diagnostics;
using System.Runtime.Versioning;
using Microsoft.Win32.SafeHandles;
using Quarrel.Engine.Platform;

namespace Quarrel.Engine.Desktop.Tests;

/// <summary>Two games on one settings file, and a disk that fails to keep what it was given.</summary>
public sealed partial class JsonFileStoreTests
{
    private const int InputOutputError = 5;
    private const int InvalidArgument = 22;

    /// <summary>A setting each game chooses for itself, and a best score that only rises.</summary>
    private static readonly StoredKey[] SharedKeys =
        [new("sight", new HashSet<int> { 1, 2, 3 }), new("Rec20", Merge: KeyMerge.Highest), new("Rec30", Merge: KeyMerge.Highest)];

    private JsonFileStore OpenShared(DiskFlush? flush = null) => new(SettingsPath, log, SharedKeys, flush ?? UnixFiles.FlushToDisk);

    [Fact]
    public void Of_two_games_on_one_file_the_later_save_keeps_its_settings_and_every_higher_score_of_either()
    {
        File.WriteAllText(SettingsPath, "{\"sight\": 1, \"Rec20\": 40, \"Rec30\": 0}");
        var first = OpenShared();
        var second = OpenShared();

        first.SetInt("sight", 2);
        first.SetInt("Rec20", 100); // once undone by the other game's save, and a distance locked again
        first.Save();
        second.SetInt("sight", 3);
        second.SetInt("Rec30", 85);
        second.Save();

        var after = OpenShared();
        Assert.Equal((3, 100, 85), (after.GetInt("sight"), after.GetInt("Rec20"), after.GetInt("Rec30")));
        // What the later game holds now is what the file holds, so its next save keeps the score too.
        Assert.Equal(100, second.GetInt("Rec20"));
        first.SetInt("sight", 1);
        first.Save();
        after = OpenShared();
        Assert.Equal((1, 100, 85), (after.GetInt("sight"), after.GetInt("Rec20"), after.GetInt("Rec30")));
        Assert.Empty(log.Warnings);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // flock(1), as another program holding the same lock would
    [UnsupportedOSPlatform("windows")]
    public async Task A_save_waits_for_the_other_game_s_save_and_reads_the_file_it_wrote(bool anotherProcess)
    {
        File.WriteAllText(SettingsPath, "{\"sight\": 1, \"Rec20\": 0, \"Rec30\": 0}");
        var store = OpenShared();
        store.SetInt("sight", 2);

        Task saving;
        using (HoldLock(anotherProcess))
        {
            saving = Task.Run(store.Save);
            // Well inside the patience a save has for another's, and far longer than a save that did not wait takes.
            await Task.Delay(TimeSpan.FromMilliseconds(400));
            Assert.False(saving.IsCompleted, "the save went ahead while another game held the lock");
            // The other game's save, finishing while it holds the lock.
            File.WriteAllText(SettingsPath, "{\"sight\": 3, \"Rec20\": 100, \"Rec30\": 0}");
        }
        await saving.WaitAsync(TimeSpan.FromSeconds(20));

        var after = OpenShared();
        Assert.Equal((2, 100), (after.GetInt("sight"), after.GetInt("Rec20")));
    }

    /// <summary>The lock a save takes, held here or by a process that says when it has it and lets go when its input ends.</summary>
    [UnsupportedOSPlatform("windows")]
    private IDisposable HoldLock(bool anotherProcess)
    {
        if (!anotherProcess) return SaveLock.Take(SettingsPath)!;
        var start = new ProcessStartInfo("flock", [folder.FullName, "sh", "-c", "echo held; cat >/dev/null"])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
        };
        var holder = Process.Start(start)!;
        Assert.Equal("held", holder.StandardOutput.ReadLine());
        return new Released(() =>
        {
            holder.StandardInput.Close();
            holder.WaitForExit();
            holder.Dispose();
        });
    }

    private sealed class Released(Action release) : IDisposable
    {
        public void Dispose() => release();
    }

    [Fact]
    public void A_file_damaged_since_the_load_is_kept_aside_before_a_save_replaces_it()
    {
        var store = OpenShared();
        File.WriteAllText(SettingsPath, "{\"Rec20\": 10");
        store.SetInt("Rec20", 50);
        store.Save();

        Assert.Equal("{\"Rec20\": 10", File.ReadAllText(Assert.Single(Directory.GetFiles(folder.FullName, "settings.json.damaged-*"))));
        Assert.Equal(50, OpenShared().GetInt("Rec20"));
        Assert.Single(log.Warnings);
    }

    [Theory]
    [InlineData(FileKind.Regular, "{\"Rec20\": 40}")] // the file's own flush: the old file stays
    [InlineData(FileKind.Folder, null)] // the folder's, after the rename: the new file is in, but may not outlive a power cut
    [UnsupportedOSPlatform("windows")]
    internal void A_flush_the_disk_refuses_is_reported_once_and_the_save_is_tried_again_later(FileKind failing, string? left)
    {
        File.WriteAllText(SettingsPath, "{\"Rec20\": 40}");
        bool broken = true;
        int Flush(SafeFileHandle handle) =>
            broken && UnixFiles.KindOf(handle) == failing ? InputOutputError : UnixFiles.FlushToDisk(handle);
        var store = OpenShared(Flush);

        store.SetInt("Rec20", 60);
        store.Save(); // once the failure went unseen
        store.SetInt("Rec20", 70);
        store.Save();

        var warning = Assert.Single(log.Warnings).Message;
        Assert.Contains("Input/output error", warning);
        if (left != null) Assert.Equal(left, File.ReadAllText(SettingsPath));
        Assert.Equal(["settings.json"], FolderEntries());

        broken = false;
        store.Save();
        Assert.Equal(70, OpenShared().GetInt("Rec20"));
        Assert.Single(log.Warnings);
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void A_folder_whose_file_system_has_nothing_to_flush_saves_quietly()
    {
        int Flush(SafeFileHandle handle) => UnixFiles.KindOf(handle) == FileKind.Folder ? InvalidArgument : UnixFiles.FlushToDisk(handle);
        var store = OpenShared(Flush);
        store.SetInt("Rec20", 60);
        store.Save();

        Assert.Equal(60, OpenShared().GetInt("Rec20"));
        Assert.Empty(log.Warnings);
    }
}
