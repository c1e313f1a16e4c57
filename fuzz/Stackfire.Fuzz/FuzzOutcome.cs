namespace Stackfire.Fuzz;

/// <summary>What a reader made of one input: a value, or its documented refusal. Anything else is a crash the fuzzer reports.</summary>
public enum FuzzOutcome
{
    Value,
    Refused,
}
