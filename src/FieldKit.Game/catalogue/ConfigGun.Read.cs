using FieldKit.Engine;

// Reading one entry of the catalogue text, and refusing the values a gun cannot be played with.
public sealed partial class ConfigGun
{
    /// <summary>
    /// The gun an entry of the catalogue text describes, with its derived fields filled. A member of the wrong kind,
    /// or a value that would break play with the gun (no id, a time between shots of 0 or less, a gun family or a
    /// currency that does not exist, a negative magazine or price), is a <see cref="ContentException"/> naming it.
    /// </summary>
    public static ConfigGun Read(ContentEntry entry)
    {
        var gun = new ConfigGun();
        gun.id = entry.Text(nameof(id), gun.id);
        gun.name = entry.Text(nameof(name), gun.name);
        gun.gunType = entry.Choice(nameof(gunType), gun.gunType);
        gun.order = entry.Whole(nameof(order), gun.order);
        gun.priceType = entry.Choice(nameof(priceType), gun.priceType);
        gun.priceAmount = entry.Whole(nameof(priceAmount), gun.priceAmount);
        gun.bullet = entry.Whole(nameof(bullet), gun.bullet);
        gun.fireInterval = entry.Number(nameof(fireInterval), gun.fireInterval);
        gun.strUiShowPos = entry.Text(nameof(strUiShowPos), gun.strUiShowPos);
        gun.strOperatePos = entry.Text(nameof(strOperatePos), gun.strOperatePos);
        gun.place_origin = entry.Text(nameof(place_origin), gun.place_origin);
        gun.designer = entry.Text(nameof(designer), gun.designer);
        gun.desCartridge = entry.Text(nameof(desCartridge), gun.desCartridge);
        gun.modePath = entry.Text(nameof(modePath), gun.modePath);
        gun.bundlePath = entry.Text(nameof(bundlePath), gun.bundlePath);
        gun.desMode = entry.Text(nameof(desMode), gun.desMode);

        // The id keys the template, the save record and the unlock state; an empty one would share them all.
        if (gun.id.Length == 0) throw entry.Error(nameof(id), "a gun needs an id");
        if (!(gun.fireInterval > 0f)) throw entry.Error(nameof(fireInterval), $"the time between shots must be more than 0 seconds, not {Show(gun.fireInterval)}");
        if (gun.bullet < 0) throw entry.Error(nameof(bullet), $"a magazine cannot hold {gun.bullet} rounds");
        if (gun.priceAmount < 0) throw entry.Error(nameof(priceAmount), $"a price cannot be {gun.priceAmount}");
        gun.Init();
        return gun;
    }

    private static string Show(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
