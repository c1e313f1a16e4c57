namespace TamoCore;

/// <summary>A services settings file that cannot be used; the message names the file and the key.</summary>
public sealed class ServiceSettingsException : Exception
{
    public ServiceSettingsException()
    {
    }

    public ServiceSettingsException(string message) : base(message)
    {
    }

    public ServiceSettingsException(string message, Exception innerException) : base(message, innerException)
    {
    }
}
