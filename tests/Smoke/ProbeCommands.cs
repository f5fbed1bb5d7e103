using Riftbridge.Engine.RaylibBackend;

namespace Riftbridge.Smoke;

/// <summary>
/// The command file a smoke script writes to a probe that hosts the game: a line "NAME" in "command.txt" asks for a
/// screenshot NAME.png (or, for a name the probe handles itself, that action); "done-NAME" answers when it is done.
/// A command counts only once its line is whole (ends in a line break): a file seen between its creation and its
/// writing is left for a later frame, since deleting it then would lose the command written into it.
/// </summary>
internal static class ProbeCommands
{
    /// <summary>
    /// Runs the pending command, if any: <paramref name="handle"/> first (true when it was the probe's own action), else a
    /// screenshot, handed to <paramref name="onShot"/> with its path.
    /// </summary>
    public static void RunPending(RaylibHost host, string folder, List<string> problems, Func<string, bool> handle, Action<string, string> onShot)
    {
        var command = Path.Combine(folder, "command.txt");
        if (!File.Exists(command)) return;
        var text = File.ReadAllText(command);
        if (!text.EndsWith('\n')) return;
        var name = text.Trim();
        File.Delete(command);
        if (!handle(name))
        {
            var shot = Path.Combine(folder, name + ".png");
            if (!host.TrySaveScreenshot(shot, out var shotError)) problems.Add($"screenshot {name} failed: {shotError}");
            else onShot(name, shot);
        }
        File.WriteAllText(Path.Combine(folder, "done-" + name), "");
    }
}
