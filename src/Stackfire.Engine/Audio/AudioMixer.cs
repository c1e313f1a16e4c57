namespace Stackfire.Engine;

/// <summary>
/// A tree of groups under one root group, and float parameters exposed by name. An exposed parameter
/// stands for a group's volume in decibels, so setting it changes what every source routed there sounds like.
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioMixerGroup> _groups = new();
    private readonly Dictionary<string, AudioMixerGroup> _exposedVolumes = new(StringComparer.Ordinal);

    public AudioMixer(string name = "Mixer", string rootGroupName = "Master")
    {
        Name = name;
        Master = new AudioMixerGroup(this, rootGroupName, null);
        _groups.Add(Master);
    }

    public string Name { get; }

    public AudioMixerGroup Master { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    public IEnumerable<string> ExposedParameters => _exposedVolumes.Keys;

    /// <summary>Adds a group under <paramref name="parent"/> (the root group when null).</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        parent ??= Master;
        if (parent.Mixer != this) throw new ArgumentException("Group '" + parent.Path + "' belongs to mixer '" + parent.Mixer.Name + "'.", nameof(parent));
        var group = new AudioMixerGroup(this, name, parent);
        _groups.Add(group);
        return group;
    }

    /// <summary>Groups whose path contains <paramref name="subPath"/> (ordinal, case-insensitive), in creation order.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath)
    {
        var found = new List<AudioMixerGroup>();
        foreach (var g in _groups)
            if (g.Path.Contains(subPath ?? string.Empty, StringComparison.OrdinalIgnoreCase)) found.Add(g);
        return found.ToArray();
    }

    /// <summary>Exposes a group's volume under a parameter name; a later exposure of the name replaces the earlier.</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        ArgumentNullException.ThrowIfNull(group);
        if (group.Mixer != this) throw new ArgumentException("Group '" + group.Path + "' belongs to mixer '" + group.Mixer.Name + "'.", nameof(group));
        _exposedVolumes[parameter] = group;
    }

    /// <summary>Sets an exposed parameter (decibels for a volume); false, and nothing changes, for an unknown name.</summary>
    public bool SetFloat(string parameter, float value)
    {
        if (!_exposedVolumes.TryGetValue(parameter, out var group))
        {
            Log.Warning("[AudioMixer::SetFloat] Mixer '" + Name + "' has no exposed parameter '" + parameter + "'.");
            return false;
        }
        group.Volume = value;
        return true;
    }

    public bool GetFloat(string parameter, out float value)
    {
        if (_exposedVolumes.TryGetValue(parameter, out var group))
        {
            value = group.Volume;
            return true;
        }
        value = 0f;
        return false;
    }

    public override string ToString() => Name;
}
