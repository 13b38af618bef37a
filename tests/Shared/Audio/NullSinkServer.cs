using System.Diagnostics;
using System.Runtime.InteropServices;

namespace SkyRamp.Tests.Audio;

/// <summary>
/// A private user-space sound server with one null output, as a player's machine has a sound
/// card: it runs in a folder of its own under the temporary folder, this process's audio goes to
/// it, and <see cref="Record"/> listens to what reaches its output. Disposing ends the server and
/// removes its folder. Without the server's programs installed <see cref="TryStart"/> says why.
/// </summary>
public sealed partial class NullSinkServer : IDisposable
{
    /// <summary>The rate of the output and of every recording, samples per second.</summary>
    public const int Rate = 44100;

    const string Sink = "out";
    static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(10);

    readonly TempFolder folder;
    readonly Process server;
    readonly string socket;

    NullSinkServer(TempFolder folder, Process server, string socket)
    {
        this.folder = folder;
        this.server = server;
        this.socket = socket;
    }

    /// <summary>Starts a server and points this process's audio at it, or returns null with the reason.</summary>
    public static NullSinkServer? TryStart(out string why)
    {
        why = "";
        foreach (var program in (string[])["pulseaudio", "parec"])
        {
            if (OnPath(program)) continue;
            why = $"no sound server here: '{program}' is not installed (Debian: pulseaudio, pulseaudio-utils)";
            return null;
        }
        var folder = new TempFolder("skyramp-sound-");
        var socket = Path.Combine(folder.Path, "native");
        var start = new ProcessStartInfo("pulseaudio")
        {
            ArgumentList =
            {
                "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "--log-target=stderr",
                $"--load=module-native-protocol-unix socket={socket} auth-anonymous=1",
                $"--load=module-null-sink sink_name={Sink} rate={Rate} channels=1",
            },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        Isolate(start.Environment, folder.Path);
        var server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        server.BeginOutputReadLine();
        var watch = Stopwatch.StartNew();
        while (!File.Exists(socket) && !server.HasExited && watch.Elapsed < StartLimit) Thread.Sleep(20);
        if (!File.Exists(socket))
        {
            if (!server.HasExited) server.Kill();
            server.WaitForExit();
            server.Dispose();
            folder.Dispose();
            why = "the sound server did not start";
            return null;
        }
        var started = new NullSinkServer(folder, server, socket);
        // libpulse reads the process's native environment, which .NET's own copy does not reach.
        setenv("PULSE_SERVER", started.Address, 1);
        setenv("PULSE_COOKIE", Path.Combine(folder.Path, "cookie"), 1);
        return started;
    }

    /// <summary>Where clients reach the server.</summary>
    public string Address => $"unix:{socket}";

    /// <summary>Starts recording what the output plays from now on.</summary>
    public SoundRecording Record()
    {
        var start = new ProcessStartInfo("parec")
        {
            ArgumentList = { $"--device={Sink}.monitor", "--raw", "--format=float32le", $"--rate={Rate}", "--channels=1", "--latency-msec=5" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        Isolate(start.Environment, folder.Path);
        start.Environment["PULSE_SERVER"] = Address;
        return new SoundRecording(Process.Start(start)!, Rate);
    }

    public void Dispose()
    {
        unsetenv("PULSE_SERVER");
        unsetenv("PULSE_COOKIE");
        if (!server.HasExited) server.Kill();
        server.WaitForExit();
        server.Dispose();
        folder.Dispose();
    }

    /// <summary>Keeps the server's and its clients' state (cookie, runtime folder) inside the folder.</summary>
    static void Isolate(IDictionary<string, string?> environment, string folder)
    {
        environment["HOME"] = folder;
        environment["XDG_RUNTIME_DIR"] = folder;
        environment["XDG_CONFIG_HOME"] = folder;
        environment["PULSE_COOKIE"] = Path.Combine(folder, "cookie");
    }

    static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, program)));

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int unsetenv(string name);
}
