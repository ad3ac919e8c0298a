using System.Globalization;
using SirenCity.Engine;
using SirenCity.Engine.Storage;

namespace SirenCity.Settings;

/// <summary>What happened to a rebind: taken (perhaps sharing its input with other slots), or refused.</summary>
public enum RebindOutcome
{
    Bound,
    Cleared,
    Reserved,
}

/// <summary>
/// Which keys and pad inputs drive each control. Kept in the store under "settings.keys.ID.1" / ".2" and
/// "settings.pad.ID"; a slot never rebound has its default, one cleared holds 0. Two slots may share an
/// input: that is a conflict, shown to the player, not refused.
/// </summary>
public sealed class ControlBindings
{
    /// <summary>Esc steps back (and cancels a rebind); F11 and F12 are the window's own.</summary>
    public static IReadOnlySet<KeyCode> ReservedKeys { get; } = new HashSet<KeyCode> { KeyCode.Escape, KeyCode.F11, KeyCode.F12 };

    private readonly IPreferenceStore _store;
    private readonly Action<string> _changed;
    private readonly int[] _bound = new int[ControlActions.All.Count * BindingSlot.PerAction];

    public ControlBindings(IPreferenceStore store, Action<string>? damage = null, Action<string>? changed = null)
    {
        _store = store;
        _changed = changed ?? (_ => { });
        foreach (var slot in BindingSlot.All()) _bound[slot.Index] = Load(slot, damage);
    }

    public static string KeyOf(BindingSlot slot) => slot.Kind switch
    {
        BindingSlotKind.Pad => PlayerSettings.KeyPrefix + "pad." + slot.Control.Id,
        _ => string.Create(CultureInfo.InvariantCulture, $"{PlayerSettings.KeyPrefix}keys.{slot.Control.Id}.{(int)slot.Kind + 1}"),
    };

    public KeyCode KeyAt(BindingSlot slot) => slot.IsPad ? KeyCode.None : (KeyCode)_bound[slot.Index];
    public PadInput PadAt(BindingSlot slot) => slot.IsPad ? (PadInput)_bound[slot.Index] : PadInput.None;
    public KeyCode Key(int action, BindingSlotKind kind) => KeyAt(new BindingSlot(action, kind));
    public PadInput Pad(int action) => PadAt(new BindingSlot(action, BindingSlotKind.Pad));

    /// <summary>What a slot shows: the key's or pad input's name, "-" when empty.</summary>
    public string NameAt(BindingSlot slot) => slot.IsPad ? PadInputs.NameOf(PadAt(slot)) : KeyCodes.NameOf(KeyAt(slot));

    public RebindOutcome Rebind(BindingSlot slot, KeyCode key)
    {
        if (slot.IsPad) throw new ArgumentException($"{slot} takes a pad input, not a key", nameof(slot));
        if (key == KeyCode.None) return Clear(slot);
        if (ReservedKeys.Contains(key)) return RebindOutcome.Reserved;
        Store(slot, (int)key);
        return RebindOutcome.Bound;
    }

    public RebindOutcome Rebind(BindingSlot slot, PadInput input)
    {
        if (!slot.IsPad) throw new ArgumentException($"{slot} takes a key, not a pad input", nameof(slot));
        if (input == PadInput.None) return Clear(slot);
        Store(slot, (int)input);
        return RebindOutcome.Bound;
    }

    public RebindOutcome Clear(BindingSlot slot)
    {
        Store(slot, 0);
        return RebindOutcome.Cleared;
    }

    /// <summary>Every slot back to the game's defaults.</summary>
    public void ResetToDefaults()
    {
        foreach (var slot in BindingSlot.All())
        {
            _store.DeleteKey(KeyOf(slot));
            _bound[slot.Index] = DefaultOf(slot);
        }
        _changed(PlayerSettings.KeyPrefix + "keys");
    }

    /// <summary>The other slots that share this slot's key or pad input.</summary>
    public IReadOnlyList<BindingSlot> ConflictsOf(BindingSlot slot)
    {
        var mine = _bound[slot.Index];
        if (mine == 0) return [];
        var clashes = new List<BindingSlot>();
        foreach (var other in BindingSlot.All())
            if (other != slot && other.IsPad == slot.IsPad && _bound[other.Index] == mine) clashes.Add(other);
        return clashes;
    }

    public bool HasConflict(BindingSlot slot) => ConflictsOf(slot).Count > 0;

    /// <summary>Every input bound to more than one slot, with those slots.</summary>
    public IReadOnlyList<(string Input, IReadOnlyList<BindingSlot> Slots)> Conflicts()
    {
        return BindingSlot.All()
            .Where(s => _bound[s.Index] != 0)
            .GroupBy(s => (s.IsPad, _bound[s.Index]))
            .Where(g => g.Count() > 1)
            .Select(g => (NameAt(g.First()), (IReadOnlyList<BindingSlot>)g.ToList()))
            .ToList();
    }

    public static int DefaultOf(BindingSlot slot) =>
        slot.IsPad ? (int)slot.Control.Pad : (int)slot.Control.DefaultKey(slot.Kind);

    private void Store(BindingSlot slot, int value)
    {
        _bound[slot.Index] = value;
        _store.SetInt(KeyOf(slot), value);
        _changed(KeyOf(slot));
    }

    private int Load(BindingSlot slot, Action<string>? damage)
    {
        var key = KeyOf(slot);
        if (!_store.HasKey(key)) return DefaultOf(slot);
        var value = _store.GetInt(key, int.MinValue);
        var valid = value == 0 || (slot.IsPad ? PadInputs.IsPadInput(value) : KeyCodes.IsKey(value) && !ReservedKeys.Contains((KeyCode)value));
        // The default pause key is the one reserved key a slot may hold.
        if (!valid && !slot.IsPad && value == DefaultOf(slot)) valid = true;
        if (valid) return value;
        damage?.Invoke($"Binding {key} does not hold a usable {(slot.IsPad ? "pad input" : "key")}; using the default");
        return DefaultOf(slot);
    }
}
