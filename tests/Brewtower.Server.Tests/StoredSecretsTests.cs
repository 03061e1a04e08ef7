/*
 * Checks what the server leaves on disk. The first test links a second device by code, then
 * searches the raw SQLite files for each secret in plain form. The second runs two hosts in turn
 * on one data folder, to show that the tag key's file is private to its owner and that a tag
 * issued before a restart still works after it.
 */
using System.Net;
using System.Net.Http.Json;
using System.Security.Cryptography;
using System.Text;

namespace Brewtower.Server.Tests;

/// <summary>The database file holds hashes of secrets, tokens and link codes, never the things themselves.</summary>
public sealed class StoredSecretsTests
{
    [Fact]
    public async Task The_database_file_holds_only_hashes_of_secrets_tokens_and_link_codes()
    {
        using var host = new ServerHost(null);
        var player = await Player.SignedIn(host);
        string code = (await Player.Json(await player.Send(HttpMethod.Post, "/v1/account/link-codes"))).GetProperty("code").GetString();
        var other = new Player(host.CreateClient());
        var linked = await Player.Json(await other.Http.PostAsJsonAsync("/v1/auth/link", new { code, deviceId = other.DeviceId, deviceSecret = other.DeviceSecret }));
        other.Adopt(linked);

        // The file and its write-ahead log, as a thief would copy them.
        string file = Path.Combine(host.DataDir, Database.SqliteFileName);
        // Recent writes may sit only in the log, so both files are searched. Latin1 turns each
        // byte into one character, so ASCII text is found whatever binary data surrounds it.
        string stored = string.Concat(new[] { file, file + "-wal" }.Where(File.Exists)
            .Select(f => Encoding.Latin1.GetString(ReadShared(f))));

        string Hash(string s) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(s)));
        Assert.Contains(Hash(other.Token), stored); // the search reads the right bytes
        foreach (string secret in new[] { player.DeviceSecret, other.DeviceSecret, player.Token, other.Token, code })
            Assert.DoesNotContain(secret, stored);
    }

    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")] // the server runs on Linux: the key file's mode is checked there
    public async Task The_save_tag_key_is_made_at_first_start_kept_private_and_outlives_a_restart()
    {
        // ServerHost deletes only a folder it named itself; passing one in keeps the data between
        // the two hosts and leaves the deletion to this test.
        string dataDir = Path.Combine(Path.GetTempPath(), "brewtower-server-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            string tag;
            Player player;
            // The block disposes the first host before the second starts, so the key can only
            // carry over through the folder.
            using (var first = new ServerHost(null, dataDir: dataDir))
            {
                player = await Player.SignedIn(first);
                await player.PutSave(new { PlayerScore = "1" }, create: true);
                tag = (await player.GetSave()).Headers.ETag!.ToString();
            }
            string keyFile = Path.Combine(dataDir, SaveTagKey.FileName);
            // Equality rather than a flag test: a single extra bit for group or others fails it.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(keyFile));
            string key = File.ReadAllText(keyFile);

            using var second = new ServerHost(null, dataDir: dataDir);
            var again = new Player(second.CreateClient());
            again.ShareSessionOf(player);
            // The If-Match write succeeds only if the second server derives the same tag for the
            // stored save.
            Assert.Equal(HttpStatusCode.OK, (await again.PutSave(new { PlayerScore = "2" }, ifMatch: tag)).StatusCode);
            Assert.Equal(key, File.ReadAllText(keyFile));
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static byte[] ReadShared(string path)
    {
        // The host is still running with the database open, so the open must tolerate other
        // writers.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
