using System.Diagnostics.CodeAnalysis;

// The uses of the wall clock that game code may make, each because the moment itself is the point and no
// game or engine clock can give it. Every other reading of time goes through Time or Game.UI.Timer.

[assembly: SuppressMessage("ApiDesign", "RS0030", Justification = "the device clock is the server clock's base until the server has sent its time",
    Scope = "member", Target = "~F:Game.UI.Timer.mSeverCheckTime")]
[assembly: SuppressMessage("ApiDesign", "RS0030", Justification = "a log file's start line carries the wall-clock moment",
    Scope = "member", Target = "~M:Game.App.Log.LogSystem.InitLog(System.String)")]
[assembly: SuppressMessage("ApiDesign", "RS0030", Justification = "the remote-configuration server reads t as the wall-clock moment of the request",
    Scope = "member", Target = "~M:Game.Boot.UpdaterUI.WaitRemoteConfig(Game.Boot.UpdaterUI.RemoteConfigResult)~System.Collections.IEnumerator")]
[assembly: SuppressMessage("ApiDesign", "RS0030", Justification = "a server's opening hour is a wall-clock moment, checked before any server time is known",
    Scope = "member", Target = "~M:Game.Login.GameInitializer.LoadServerConfig(System.Action{System.Boolean})~System.Collections.IEnumerator")]
[assembly: SuppressMessage("ApiDesign", "RS0030", Justification = "a local notification's due date is a wall-clock moment of the desktop",
    Scope = "member", Target = "~M:NativeSDK.PlatformSDKDesktop.PushLocalNotification(System.Int64,System.DateTime,System.String,System.String)")]
