using Engine.Core;

namespace Sennacor;

public sealed partial class AsynchSceneLoader
{
    /// <summary>One queued load: waits until its start time, then loads its scene in single mode.</summary>
    public sealed class LoadingJob
    {
        private readonly int _sceneIndex;
        private readonly float _startTime;
        private AsyncOperation? _asyncOper;

        /// <summary>Queues the load; with no delay it starts at once.</summary>
        public LoadingJob(int sceneIndex, float delayBeforeLoading)
        {
            _sceneIndex = sceneIndex;
            _startTime = Time.unscaledTime + delayBeforeLoading;
            Loading();
        }

        public int SceneIndex => _sceneIndex;
        public bool IsStarted => _asyncOper is not null;

        /// <summary>Starts the load once its time has come; nothing before, nothing after.</summary>
        public void Loading()
        {
            if (Time.unscaledTime < _startTime || _asyncOper is not null) return;
            OnLoadingBegin?.Invoke(SceneManager.GetActiveScene().buildIndex, _sceneIndex);
            _asyncOper = SceneManager.LoadSceneAsync(_sceneIndex, LoadSceneMode.Single);
            if (_asyncOper is not null) _asyncOper.allowSceneActivation = true;
        }

        public float GetProgress()
        {
            if (_asyncOper is null) return 0f;
            return _asyncOper.isDone ? 1f : _asyncOper.progress;
        }

        public bool IsCompleted()
        {
            if (_asyncOper is null || !_asyncOper.isDone || !_asyncOper.allowSceneActivation) return false;
            OnLoadingComleted?.Invoke(_sceneIndex);
            return true;
        }
    }
}
