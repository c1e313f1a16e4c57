namespace Stackfire.Engine.Tests;

/// <summary>A fresh headless host over a temporary data folder, with its log kept in memory.</summary>
public sealed class HostFixture(int seed = 1) : HeadlessHost(seed);
