using System.Globalization;
using System.Text.Json;

namespace TamoCore;

/// <summary>The parameter set of a report: keys in the order added, each a text or a number.</summary>
public sealed class AnalyticsParameters
{
    private readonly List<KeyValuePair<string, object>> _values = new();

    public int Count => _values.Count;

    public IReadOnlyList<KeyValuePair<string, object>> Values => _values;

    public AnalyticsParameters Add(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Set(key, value ?? string.Empty);
        return this;
    }

    public AnalyticsParameters Add(string key, double value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Set(key, value);
        return this;
    }

    internal void WriteTo(Utf8JsonWriter json)
    {
        json.WriteStartObject();
        foreach (var (key, value) in _values)
        {
            json.WritePropertyName(key);
            if (value is double number)
            {
                // JSON has no NaN or infinity; those go as text so the line stays valid.
                if (double.IsFinite(number)) json.WriteNumberValue(number);
                else json.WriteStringValue(number.ToString(CultureInfo.InvariantCulture));
            }
            else json.WriteStringValue((string)value);
        }
        json.WriteEndObject();
    }

    private void Set(string key, object value)
    {
        for (int i = 0; i < _values.Count; i++)
        {
            if (_values[i].Key != key) continue;
            _values[i] = new(key, value);
            return;
        }
        _values.Add(new(key, value));
    }
}
