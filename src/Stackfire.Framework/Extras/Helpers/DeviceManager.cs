/*
 * Logs a description of the device when the component starts, then looks for fragments of its
 * model or name in three lists and sets the target frame rate on the first match. OnStart calls
 * initialize, which settles the description, logs it and only then searches the lists, so the
 * details are in the log even when nothing matches. The lists and an optional description come
 * from setReferences, which must run before initialize to count in that pass; without it the lists
 * are empty and only the logging happens.
 */
using System.Globalization;
using Stackfire.Engine;

namespace Tamo;

/// <summary>
/// Logs what the device is and drops the frame rate to 30 on devices named in one of its lists (fragments of
/// model or device names, matched without regard to case). Only the frame rate changes, whatever a list's name says.
/// </summary>
public sealed class DeviceManager : Behaviour
{
    private string[] _halfTextureQualityDeviceList = Array.Empty<string>();
    private string[] _quarterTextureQualityDeviceList = Array.Empty<string>();
    private string[] _eighthTextureQualityDeviceList = Array.Empty<string>();
    private DeviceDescription? _device;

    /// <summary>
    /// Replaces all four values at once: a list left out becomes empty rather than keeping its
    /// earlier entries, and leaving out the device drops the cached description, so the next
    /// initialize reads the machine again.
    /// </summary>
    public void setReferences(string[]? halfTextureQualityDeviceList = null, string[]? quarterTextureQualityDeviceList = null,
        string[]? eighthTextureQualityDeviceList = null, DeviceDescription? device = null)
    {
        _halfTextureQualityDeviceList = halfTextureQualityDeviceList ?? Array.Empty<string>();
        _quarterTextureQualityDeviceList = quarterTextureQualityDeviceList ?? Array.Empty<string>();
        _eighthTextureQualityDeviceList = eighthTextureQualityDeviceList ?? Array.Empty<string>();
        _device = device;
    }

    protected override void OnStart() => initialize();

    public void initialize()
    {
        // A supplied description wins over the real machine; otherwise the one read here is kept
        // for later calls.
        var device = _device ??= DeviceDescription.Current();
        logDeviceInfo(device);
        setPerformanceAdaptation(device);
    }

    private static void logDeviceInfo(DeviceDescription d)
    {
        var c = CultureInfo.InvariantCulture;
        foreach (var line in new[]
                 {
                     "*******************", "*** Device Info ***", "Device Model: " + d.model, "Device Name: " + d.name,
                     "Device Unique Identifier: " + d.uniqueIdentifier, "*** Graphics Info ***", "Graphics Device Name: " + d.graphicsDeviceName,
                     "Graphics Device Type: " + d.graphicsDeviceType, string.Format(c, "Graphics Memory Size: {0}", d.graphicsMemorySize),
                     string.Format(c, "Graphics Shader Level: {0}", d.graphicsShaderLevel), string.Format(c, "Max Texture Size Model: {0}", d.maxTextureSize),
                     "*** Processor Info ***", string.Format(c, "Processor Frequency: {0}", d.processorFrequency),
                     string.Format(c, "Processor Count: {0}", d.processorCount), "Processor Type: " + d.processorType,
                     string.Format(c, "System Memory Size Model: {0}", d.systemMemorySize), "*******************",
                 })
            Log.Info(line);
    }

    private void setPerformanceAdaptation(DeviceDescription device)
    {
        // Both sides are lowered with the invariant culture, so the ordinal search below ignores
        // case: "TAB 4" becomes "tab 4" and is found in "megatab 4x".
        string model = device.model.ToLowerInvariant();
        string name = device.name.ToLowerInvariant();
        // Every list leads to the same 30, so their order only decides which empty entries are
        // warned about before a match ends the search.
        foreach (var (listName, list) in new[]
                 {
                     (nameof(_halfTextureQualityDeviceList), _halfTextureQualityDeviceList),
                     (nameof(_quarterTextureQualityDeviceList), _quarterTextureQualityDeviceList),
                     (nameof(_eighthTextureQualityDeviceList), _eighthTextureQualityDeviceList),
                 })
            for (int i = 0; i < list.Length; i++)
            {
                // An empty fragment is in every name: it would slow every device, so it is passed over.
                if (string.IsNullOrWhiteSpace(list[i]))
                {
                    Log.Warning("[DeviceManager::setPerformanceAdaptation] Entry " + i.ToString(CultureInfo.InvariantCulture) + " of " + listName + " is empty; it is passed over.");
                    continue;
                }
                string fragment = list[i].ToLowerInvariant();
                if (!model.Contains(fragment, StringComparison.Ordinal) && !name.Contains(fragment, StringComparison.Ordinal)) continue;
                // Nothing here puts the former rate back: a later initialize without a match
                // leaves 30 in force.
                Application.TargetFrameRate = 30;
                Log.Info("[DeviceManager::setPerformanceAdaptation] 30 FPS Set. Device Model: " + device.model);
                return;
            }
    }
}
