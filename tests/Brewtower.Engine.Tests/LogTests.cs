/*
 * Checks the static Log without an engine host, through the outputs it feeds: listeners, the log
 * stream and the terminal. One test gives it a stream that fails and expects listeners to receive
 * the lines regardless. The other compares the terminal text with the text in the file for the
 * same coloured message. Because Log is static, each test undoes its changes and Dispose closes
 * the file.
 */
using System.Text;

namespace Brewtower.Engine.Tests;

public class LogTests : IDisposable
{
    public void Dispose()
    {
        Log.CloseFile();
        Log.EchoToConsole = false;
    }

    /// <summary>What a full disk looks like to a writer: every write and flush fails, closing too.</summary>
    private sealed class FullDiskStream : Stream
    {
        private static IOException Full() => new("No space left on device", 28);
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => 0;
        public override long Position { get => 0; set { } }
        public override void Flush() => throw Full();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw Full();
        /// <summary>
        /// Closing fails as well, because a writer may still flush its buffer at that point;
        /// CloseFile has to survive that too.
        /// </summary>
        protected override void Dispose(bool disposing) => throw Full();
    }

    /// <summary>
    /// The Linux device /dev/full refuses writes with a real "no space" error, so it is added where
    /// it exists; the simulated stream covers other systems.
    /// </summary>
    public static TheoryData<string> FailingTargets => OperatingSystem.IsLinux() && File.Exists("/dev/full")
        ? new TheoryData<string> { "stream", "/dev/full" }
        : new TheoryData<string> { "stream" };

    [Theory]
    [MemberData(nameof(FailingTargets))]
    public void A_log_on_a_full_disk_never_throws_not_even_when_closed(string target)
    {
        Stream stream = target == "stream" ? new FullDiskStream() : new FileStream(target, FileMode.Open, FileAccess.Write);
        var seen = new List<string>();
        void Listen(LogLevel _, string line) => seen.Add(line);
        Log.LineWritten += Listen;
        try
        {
            Log.OpenStream(stream);
            Log.Info("first line");
            Log.Error("second line");
            Log.CloseFile();
            Log.Info("after close");
        }
        finally
        {
            Log.LineWritten -= Listen;
        }
        // Listeners get the bare message, without time or level, and a failed write costs them no
        // line.
        Assert.Equal(new[] { "first line", "second line", "after close" }, seen);
    }

    [Fact]
    public void The_terminal_gets_plain_lines_and_the_log_file_keeps_the_colour_tags()
    {
        var file = new MemoryStream();
        var terminal = new StringWriter();
        var console = Console.Out;
        // Console.Out belongs to the whole process, so it is put back in the finally block even if
        // logging throws.
        Console.SetOut(terminal);
        try
        {
            Log.EchoToConsole = true;
            Log.OpenStream(file);
            CustomDebug.Log("Saved", LogColor.Green, LogType_.Save);
            Log.CloseFile();
        }
        finally
        {
            Console.SetOut(console);
        }

        Assert.Equal(" ----- >>> Save ----- Saved" + Environment.NewLine, terminal.ToString());
        // ToArray still works on a MemoryStream that has been closed, so the bytes can be read
        // after CloseFile.
        var written = Encoding.UTF8.GetString(file.ToArray());
        Assert.EndsWith(" INFO <color=Green> ----- >>> Save ----- Saved</color>" + Environment.NewLine, written);
        Assert.Matches(@"^\d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2}\.\d{3} INFO ", written);
    }
}
