using Debug = Engine.Debug;

namespace Game.Net;

public sealed partial class NetManager
{
    /// <summary>A running restore chain: requests one step at a time and moves on when it is done.</summary>
    private sealed class RestoreOperation(List<NetRestoreHandler> handlers, Action<string?>? callback)
    {
        private int idx;

        /// <summary>True when a step was requested; false when there was none and the chain finished at once.</summary>
        public bool Start()
        {
            Debug.Log("Start Net Restore");
            if (handlers.Count == 0)
            {
                DoCallback(null);
                return false;
            }
            idx = 0;
            Debug.Log($"Start Net Restore {handlers[0].name}");
            handlers[0].RequestRestore();
            return true;
        }

        /// <summary>True when the chain has finished.</summary>
        public bool Update()
        {
            var current = handlers[idx];
            if (!current.isDone)
                return false;
            if (!string.IsNullOrEmpty(current.error))
            {
                DoCallback(current.error);
                return true;
            }
            Debug.Log($"Start Net Restore {current.name} Done");
            if (idx == handlers.Count - 1)
            {
                DoCallback(null);
                return true;
            }
            Debug.Log($"Start Net Restore {handlers[idx + 1].name}");
            idx++;
            handlers[idx].RequestRestore();
            return false;
        }

        public void Cancel() => handlers[idx].CancelRestore();

        private void DoCallback(string? error)
        {
            if (string.IsNullOrEmpty(error))
                Debug.Log("Net Restore Complete");
            else
                Debug.LogError($"Net Restore Error {error}");
            callback?.Invoke(error);
        }
    }
}
