namespace SkyRamp.Bench;

/// <summary>A measurement run by hand: prints its figures and returns.</summary>
interface IBenchmark
{
    string Name { get; }

    void Run();
}
