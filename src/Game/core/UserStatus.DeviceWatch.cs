using System.Collections.Concurrent;
using Tenwave.Engine;
using Tenwave.Game.Services;
using Tenwave.Game.Startup;
using Tenwave.Hosting.Database;

namespace Tenwave.Game.Core;

// The device watch: the player's node names the install that last loaded it ("DeviceID"); when
// another install loads the same account, this one stops without saving over the newer data.
public partial class UserStatus
{
    DatabaseReference? watchedDevice;
    readonly ConcurrentQueue<(object? sender, ValueChangedEventArgs args)> deviceEvents = new();

    /// <summary>Listens to the player's "DeviceID"; one listener at a time, replaced at every load.</summary>
    public void JoinDeviceID()
    {
        StopDeviceWatch();
        if (dbRef == null) return;
        watchedDevice = dbRef.Child("DeviceID");
        watchedDevice.ValueChanged += OnDeviceEvent;
    }

    void StopDeviceWatch()
    {
        CancelInvoke(nameof(JoinDeviceID));
        if (watchedDevice != null) watchedDevice.ValueChanged -= OnDeviceEvent;
        watchedDevice = null;
        deviceEvents.Clear();
    }

    // Listener events may come on any thread; they are handled on the main thread, in the next frame.
    void OnDeviceEvent(object? sender, ValueChangedEventArgs args) => deviceEvents.Enqueue((sender, args));

    void DrainDeviceEvents()
    {
        while (deviceEvents.TryDequeue(out var e))
        {
            if (watchedDevice == null) return;
            DeviceIDChanged(e.sender, e.args);
        }
    }

    /// <summary>A change of the watched "DeviceID": another install took the account, or the account was deleted elsewhere.</summary>
    public void DeviceIDChanged(object? sender, ValueChangedEventArgs args)
    {
        if (args.DatabaseError != null)
        {
            Index.Log("Error : " + args.DatabaseError.Message);
            return;
        }
        var value = args.Snapshot?.Value?.ToString();
        if (value == Device.deviceUniqueIdentifier) return;
        Index.Log(value == null ? "DeviceID 가 지워짐" : "DeviceID 가 다른 기기로 바뀜");
        OtherDevice();
    }

    /// <summary>
    /// The account now belongs to another install (or was removed): this install's records are
    /// dropped without saving, so the newer data stays as it is, and the player is told before the end.
    /// </summary>
    public const string OtherDeviceLine = "the account was opened on another device: this device's records are dropped";

    void OtherDevice()
    {
        StopDeviceWatch();
        CancelInvoke(nameof(Save));
        isUserDataLoad = isSaveDataLoad = false;
        Index.LogWarning(OtherDeviceLine);
        // Tell the player the account was opened on another device, then end the application.
        BackendManager.ins.OtherdeviceLogin();
    }
}
