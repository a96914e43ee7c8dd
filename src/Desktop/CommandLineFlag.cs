namespace TaxiGame.Desktop;

/// <summary>One row of the command line's table: how the flag is written and what it does.</summary>
/// <param name="Usage">The flag as typed, with its value and other spellings, e.g. "--size WxH".</param>
/// <param name="Meaning">What it does, in the words README's table uses.</param>
public sealed record CommandLineFlag(string Usage, string Meaning);
