using Quendrix.Engine;

namespace Quendrix.Game;

// The rider's two models and the weapon parts on them, found by name.
public sealed partial class weaponAI
{
    /// <summary>
    /// Picks the ridden rider's unarmed and armed models, hides the other rider's armed copy, finds every
    /// weapon part and shows only the chosen melee weapon and gun.
    /// </summary>
    void AssembleRig()
    {
        bool tall = bikeID == 1;
        // The other rider's armed copy is never shown: it goes, so the bike carries no dead weight.
        var other = tall ? fatWeaponised : tallWeaponised;
        if (other is not null)
        {
            other.SetActive(false);
            Destroy(other);
        }
        var body = tall ? tallguy : fatguy;
        var armed = tall ? tallWeaponised : fatWeaponised;
        // The unarmed rider's body also carries his controller: his skin is what hides while the armed copy shows.
        normalPlayer = body?.transform.Find(ObjectNames.bikerSkin)?.gameObject;
        weaponisedPlayer = armed;
        normalAnimation = body?.GetComponent<Animation>();
        armedAnimation = armed?.GetComponent<Animation>();
        var normal = body?.transform.Find(RiderRig.Root);
        var weaponised = armed?.transform.Find(RiderRig.Root);

        batNormal = Part(normal, RiderRig.Spine1, ObjectNames.baseballBat);
        axeNormal = Part(normal, RiderRig.Spine1, ObjectNames.geoAxe);
        shotgunNormal = Part(normal, RiderRig.Spine1, ObjectNames.shotgun);
        missileNormal = Part(normal, RiderRig.Spine1, ObjectNames.missileLauncher);
        pistolNormal = Part(normal, RiderRig.Pelvis, ObjectNames.pistol);

        batWeaponised = Part(weaponised, RiderRig.Spine1, ObjectNames.baseballBat);
        axeWeaponised = Part(weaponised, RiderRig.Spine1, ObjectNames.Axe);
        shotGunWeaponised = Part(weaponised, RiderRig.Spine1, ObjectNames.Shotgun_Mesh);
        missileWeaponised = Part(weaponised, RiderRig.Spine1, ObjectNames.group1 + "/" + ObjectNames.missileLauncherShoulder);
        missileInner = Part(weaponised, RiderRig.Spine1, ObjectNames.group1 + "/" + ObjectNames.missileInner);
        pistolWeaponised = Part(weaponised, RiderRig.Pelvis, ObjectNames.pistol);
        batLeftInner = Part(weaponised, RiderRig.LHand, ObjectNames.baseballBatLeft);
        batRightInner = Part(weaponised, RiderRig.RHand, ObjectNames.baseballBatRight);
        axeLeftInner = Part(weaponised, RiderRig.LHand, ObjectNames.geoAxeLeft);
        axeRightInner = Part(weaponised, RiderRig.RHand, ObjectNames.geoAxeRight);
        pistolInner = Part(weaponised, RiderRig.LHand, ObjectNames.pistolLeftInner);
        shotgunInner = Part(weaponised, RiderRig.RHand, ObjectNames.shotgunInner);
        SimpleTrail = Part(weaponised, RiderRig.LClavicle, ObjectNames.axeLeftTrail);
        batLeftTrail = Part(weaponised, RiderRig.LClavicle, ObjectNames.batLeftTrail);
        axeRightTrail = Part(weaponised, RiderRig.RClavicle, ObjectNames.axeRightTrail);
        batRightTrail = Part(weaponised, RiderRig.RClavicle, ObjectNames.batRightTrail);
        leftRaycast = Part(weaponised, RiderRig.LHand, ObjectNames.leftRaycast)?.transform;
        rightRaycast = Part(weaponised, RiderRig.RHand, ObjectNames.rightRaycast)?.transform;
        missileInner?.SetActive(false);

        // A plain bat or the long bat in its colour, on the back and in both hands.
        bool longBat = batSelected == 2;
        int colour = batColorPref.Contains("blue", StringComparison.Ordinal) ? 0 : batColorPref.Contains("red", StringComparison.Ordinal) ? 1 : 2;
        foreach (var bat in new[] { batNormal, batWeaponised, batLeftInner, batRightInner })
        {
            if (bat is null) continue;
            bat.transform.Find(ObjectNames.skin)?.gameObject.SetActive(!longBat);
            var coloured = bat.transform.Find(ObjectNames.longBat)?.gameObject;
            coloured?.SetActive(longBat);
            if (coloured?.GetComponent<MeshRenderer>() is { } r) r.material = WeaponModels.LongBatColours[colour];
        }
        if (pistolInner is not null && pistolControl is null) pistolControl = pistolInner.GetComponent<WeaponLauncher>();
        if (shotgunInner is not null && shotgunControl is null) shotgunControl = shotgunInner.GetComponent<WeaponLauncher>();
        missileAnimLength = tall ? 0.8334f : (armedAnimation?.GetClip(Clips.missile)?.length ?? WeaponClips.MissileLength) / 2f;
        armedParent = weaponisedPlayer?.transform.parent;
        weaponisedPlayer?.SetActive(false);
        resetAll();
        turnPlayerOn();
    }

    Transform? armedParent;

    /// <summary>
    /// The armed copy rides on the rider only while it shows; put away, it waits at the scene's root, so a
    /// moving bike does not carry its bones along every frame.
    /// </summary>
    void ShowArmed(bool show)
    {
        if (weaponisedPlayer is not { } armed) return;
        if (show)
        {
            if (armed.transform.parent != armedParent) armed.transform.SetParent(armedParent, worldPositionStays: false);
            armed.SetActive(true);
        }
        else
        {
            armed.SetActive(false);
            if (armed.transform.parent is not null) armed.transform.SetParent(null, worldPositionStays: false);
        }
    }

    static GameObject? Part(Transform? root, string bone, string name) => root?.Find(bone[(RiderRig.Root.Length + 1)..] + "/" + name)?.gameObject;
}
