/*
 * Answers locale queries with the language and country given at construction.
 */
using Tamo;

namespace Stackfire.Framework.Tests.Extras.Localization;

public sealed class FixedLocale(string language, string country) : ILocaleSource
{
    public string getLanguage() => language;

    public string getCountry() => country;
}
