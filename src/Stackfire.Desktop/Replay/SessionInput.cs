using System.Globalization;
using System.Text;
using Stackfire.Engine;

namespace Stackfire.Desktop;

/// <summary>
/// The input record of one run: kept in a window session (for a crash report) and with --record, or played
/// back with --replay. It joins the host's input as the outermost source once the game has installed its own.
/// </summary>
internal sealed class SessionInput
{
    private SessionInput(InputRecord? recording, InputRecord? replay, string? packDirectory)
    {
        Recording = recording;
        ReplayRecord = replay;
        PackDirectory = packDirectory;
    }

    /// <summary>The record being made, or null.</summary>
    public InputRecord? Recording { get; }

    public InputRecord? ReplayRecord { get; }

    /// <summary>The replay's source once installed; null when not replaying.</summary>
    public InputReplay? Replay { get; private set; }

    /// <summary>The level pack a replay plays, restored from its record; null to use the options'.</summary>
    public string? PackDirectory { get; }

    /// <summary>
    /// Before the host is made: a replay writes the files its record started from into the (new) data folder and
    /// a pack folder; a recorded session copies them from the data folder as it finds them.
    /// </summary>
    public static SessionInput For(LaunchOptions options, string dataDirectory, string replayPackDirectory)
    {
        if (options.Replay is { } replay) return new SessionInput(null, replay, SessionFiles.Restore(replay, dataDirectory, replayPackDirectory));
        bool record = options.RecordPath is not null || !options.Headless;
        return new SessionInput(record ? new InputRecord(AppVersion.Text, options.Headless, SessionFiles.PlayArguments(options), SessionFiles.Capture(dataDirectory, options)) : null, null, null);
    }

    public void Install(GameHost host)
    {
        if (ReplayRecord is not null) host.Input.Source = Replay = new InputReplay(ReplayRecord, host.Input.Source);
        else if (Recording is not null) host.Input.Source = new InputRecorder(host.Input.Source, host, Recording);
    }

    /// <summary>Writes the record made to <paramref name="path"/> whole or not at all; the reason on failure.</summary>
    public string? Save(string path)
    {
        if (Recording is null) return null;
        var full = Path.GetFullPath(path);
        var temporary = full + ".writing";
        try
        {
            File.WriteAllText(temporary, Recording.ToText(), new UTF8Encoding(false));
            File.Move(temporary, full, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>How much of the record a replay played: "N", or "N of M" when --frames or a quit ended it early.</summary>
    public string ReplayedText
    {
        get
        {
            int total = ReplayRecord?.FrameCount ?? 0;
            int played = Replay?.Played ?? 0;
            return played >= total ? Text(total) : Text(played) + " of " + Text(total);
        }
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    public string FramesText => (Recording ?? ReplayRecord)?.FrameCount.ToString(CultureInfo.InvariantCulture) ?? "0";
}
