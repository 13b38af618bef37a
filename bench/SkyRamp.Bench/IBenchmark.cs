namespace SkyRamp.Bench;

/// <summary>A measurement run by hand: puts its figures in the report and returns.</summary>
interface IBenchmark
{
    string Name { get; }

    void Run(Report report);
}
