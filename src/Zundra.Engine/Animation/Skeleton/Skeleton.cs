namespace Zundra.Engine.Animation;

/// <summary>The live pose of a <see cref="SkeletonData"/>: parts with their current placement and look, a skin, a tint.</summary>
public sealed class Skeleton
{
    private readonly Bone[] bones;

    public Skeleton(SkeletonData data)
    {
        Data = data;
        bones = new Bone[data.Bones.Count];
        foreach (var b in data.Bones)
        {
            bones[b.Index] = new Bone(b, b.Parent is null ? null : bones[b.Parent.Index]);
        }

        SetToSetupPose();
    }

    public SkeletonData Data { get; }

    public IReadOnlyList<Bone> Bones => bones;

    public SkinData? Skin { get; private set; }

    /// <summary>Tints every part (alpha included).</summary>
    public Color Color { get; set; } = Color.White;

    public Bone? FindBone(string name)
    {
        foreach (var b in bones)
        {
            if (b.Name == name)
            {
                return b;
            }
        }

        return null;
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    /// <summary>Every part back to its set-up placement.</summary>
    public void SetBonesToSetupPose()
    {
        foreach (var b in bones)
        {
            var d = b.Data;
            (b.X, b.Y, b.Rotation, b.ScaleX, b.ScaleY) = (d.X, d.Y, d.Rotation, d.ScaleX, d.ScaleY);
        }

        UpdateWorldTransform();
    }

    /// <summary>Every part back to its set-up look, with the current skin's sprites and colours on top.</summary>
    public void SetSlotsToSetupPose()
    {
        foreach (var b in bones)
        {
            b.Sprite = b.Data.Sprite;
            b.Color = b.Data.Color;
            b.Visible = b.Data.Visible;
            if (Skin is not null && Skin.Parts.TryGetValue(b.Name, out var part))
            {
                b.Sprite = part.Sprite;
                b.Color = part.Color ?? b.Color;
            }
        }
    }

    /// <summary>Puts on a skin by name (null for none); false, with the skin unchanged, when there is no such skin.</summary>
    public bool SetSkin(string? name)
    {
        if (name is null)
        {
            Skin = null;
        }
        else if (Data.Skins.TryGetValue(name, out var skin))
        {
            Skin = skin;
        }
        else
        {
            Log.Warning($"The skeleton '{Data.Name}' has no skin '{name}'.");
            return false;
        }

        SetSlotsToSetupPose();
        return true;
    }

    /// <summary>The colour a part has in the set-up pose under the current skin.</summary>
    internal Color SetupColor(Bone b) =>
        Skin is not null && Skin.Parts.TryGetValue(b.Name, out var part) && part.Color is { } c ? c : b.Data.Color;

    public void UpdateWorldTransform()
    {
        foreach (var b in bones)
        {
            b.World = b.Parent is null ? b.LocalMatrix : b.LocalMatrix * b.Parent.World;
        }
    }
}
